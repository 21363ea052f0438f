using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.UI;
using PointTales.Game.Shell;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Story.Kit;

/// <summary>The time left of a game level: big white figures on a sky-blue card at the top left.</summary>
public static class ClockCard
{
    public static Text Build(GameObject canvas, string textName)
    {
        var corner = new Vector2(0f, 1f);
        var clock = Ui.Card(canvas, "Clock", corner, new Vector2(28, -28), new Vector2(260, 140), Ui.Palette[4], 48f, corner);
        var text = Ui.Label(Ui.Fill(clock, textName, 8), "", 88, Ui.Paper);
        text.Bold = true;
        text.OutlineColor = Color.Hex("#01579B");
        return text;
    }
}
