/*
 * Opens the customisation screen headless through a fixture, taps it by object path, and checks
 * what comes out as screen rectangles, active flags or stored preferences. In these rectangles X
 * and Y are the low corner, so adding width and height gives the far edges. The hat test takes its
 * rectangle from the automation driver's JSON answer and compares it with the photo area, whose y
 * grows upwards.
 */
using System.Text.Json;
using PointTales.Engine.Core;
using PointTales.Engine.UI;
using PointTales.Game.Automation;
using PointTales.Game.Customisation;

namespace PointTales.Game.Tests;

/// <summary>The dressing screen at the reference size, as a small finger and eye meet it.</summary>
public class DressingLayoutTests
{
    /// <summary>kind, ware (-1: the kind's ware menu; otherwise that ware's colour menu).</summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, -1)]
    [InlineData(2, -1)]
    [InlineData(0, 6)]
    [InlineData(2, 4)]
    public void MenuButtonsAreAtLeast120PixelsWith24PixelGapsInsideTheBar(int kind, int ware)
    {
        using var f = new CustomisationFixture(1920, 1080).Open();
        f.Tap("Accessory Bar/Kind " + kind);
        // Here ware is an index into the ware menu's buttons. The tap swaps the menu, so the
        // buttons are looked up again below.
        if (ware >= 0) f.Tap(f.MenuButtons()[ware]);
        var rects = f.MenuButtons().Select(b => b.GetComponent<RectTransform>().ScreenRect()).ToList();
        var bar = f.Find("Accessory Select Bar").GetComponent<RectTransform>().ScreenRect();
        // With fewer than two buttons the pair loop would compare nothing and pass empty.
        Assert.True(rects.Count > 1);
        foreach (var r in rects)
        {
            Assert.True(r.Width >= 120 && r.Height >= 120, $"a button of {r.Width:0} x {r.Height:0} px");
            Assert.True(r.X >= bar.X && r.Y >= bar.Y && r.X + r.Width <= bar.X + bar.Width && r.Y + r.Height <= bar.Y + bar.Height, "a button outside the bar");
        }
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i], rects[j]);
                // Negative when the two overlap on this axis. With a at X 0, 120 wide, and b at X
                // 144, it is 144 - 120 = 24.
                float gapX = Math.Max(b.X - (a.X + a.Width), a.X - (b.X + b.Width));
                float gapY = Math.Max(b.Y - (a.Y + a.Height), a.Y - (b.Y + b.Height));
                // One axis is enough: neighbours in a row overlap vertically, so gapY is negative
                // and gapX decides.
                Assert.True(Math.Max(gapX, gapY) >= 24, $"buttons {i} and {j} are {Math.Max(gapX, gapY):0} px apart");
            }
    }

    [Fact]
    public void TheSavePanelClosesWithItsOwnButtonAndStoresNothing()
    {
        using var f = new CustomisationFixture(1920, 1080).Open();
        f.Tap("Button_Save");
        var before = f.Prefs.All.ToDictionary(p => p.Key, p => p.Value);
        Assert.True(f.Shot.saveSlotUI.ActiveSelf);
        f.Tap("Save Slot Panel/Button_Close");
        Assert.False(f.Shot.saveSlotUI.ActiveSelf);
        Assert.Equal(before, f.Prefs.All.ToDictionary(p => p.Key, p => p.Value));
        Assert.False(File.Exists(Path.Combine(f.Dir, "saveslot_0_.png")));
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void TheTallestHatFitsThePhotoWithRoomAbove(int w, int h)
    {
        using var f = new CustomisationFixture(w, h).Open();
        f.Dressing.CreateCharacter("6|5", "2|3", "0|0", 1);
        var hat = f.Dressing.characterCustomisation.accessoryType[0].representiveGameObject[6];
        var names = new List<string>();
        // Walks up from the hat and inserts at the front, so the path reads from the root down.
        for (var t = hat.Transform; t != null; t = t.Parent) names.Insert(0, t.GameObject.Name);
        var output = new StringWriter();
        AutomationDriver.Run(f.Host, new StringReader("find " + string.Join("/", names)), output);
        var rect = JsonDocument.Parse(output.ToString()).RootElement.GetProperty("rect").EnumerateArray().Select(e => e.GetSingle()).ToArray();
        var (start, end) = ScreenShot.PhotoRectangle(w, h);
        float top = rect[1] + rect[3], photoHeight = end.y - start.y;
        // In a photo 1000 px high the tip must stay at least 60 px below the top edge.
        Assert.True(end.y - top >= 0.06f * photoHeight, $"the hat's tip is {end.y - top:0} px below the photo's top edge");
        Assert.True(rect[0] >= start.x && rect[0] + rect[2] <= end.x, "the hat leaves the photo sideways");
    }
}
