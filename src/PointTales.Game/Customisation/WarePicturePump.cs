using PointTales.Engine.Core;

namespace PointTales.Game.Customisation;

/// <summary>Renders the ware pictures still waiting, a few milliseconds' worth each frame.</summary>
public sealed class WarePicturePump : Behaviour
{
    public double budgetMilliseconds = 8;

    protected override void Update() => WarePictures.Pump(Session, budgetMilliseconds);
}
