using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Levels.Level07;

/// <summary>Gives a picture in the meadow one colour drawn from <see cref="clr"/> when the level starts.</summary>
public sealed class L7_RandomMAT : Behaviour
{
    public Color[] clr = { Color.White };

    protected override void Start()
    {
        var sprite = GameObject.GetComponent<SpriteRenderer>();
        if (sprite != null && clr.Length > 0) sprite.Color = clr[Random.Range(0, clr.Length)];
    }
}
