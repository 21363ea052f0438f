/*
 * Plays the dressing screen by tapping and then reads the menu objects back. One panel serves both
 * menus: a kind button fills it with wares named kind|ware, a ware other than 0 refills it with
 * colours named kind|ware|colour, and Button_Back goes the same way in reverse. The buttons change
 * with the menu, so the tests call MenuButtons() again after such a tap. Worn() then tells which
 * ware and colour the point shows.
 */
using System.Numerics;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Customisation;
using PointTales.Game.Scenes;

namespace PointTales.Game.Tests;

/// <summary>The dressing screen's kind bar, ware and colour menus, as a child meets them.</summary>
public class CustomisationMenuTests
{
    /// <summary>
    /// The panel is 80 wide for each button, and its x is a third of that width with the fraction
    /// dropped: 560 / 3 gives 186 and 80 / 3 gives 26.
    /// </summary>
    [Theory]
    [InlineData(1, 80, 26)]
    [InlineData(3, 240, 80)]
    [InlineData(7, 560, 186)]
    public void WareMenuSizesPanelAndBadgesByButtonCount(int wares, float width, float x)
    {
        using var f = new CustomisationFixture().Open();
        var hats = f.Dressing.characterCustomisation.accessoryType[0];
        // The array is replaced before the kind is tapped, because the menu takes its length from
        // it at that tap.
        hats.wares = hats.wares.Take(wares).ToArray();   // a smaller catalogue, as a scene could hold
        f.Tap("Accessory Bar/Kind 0");

        Assert.Equal(new Vector2(width, 100), f.Panel.SizeDelta);
        Assert.Equal(new Vector2(x, 0), f.Panel.AnchoredPosition);
        var buttons = f.MenuButtons();
        Assert.Equal(wares, buttons.Count);
        // The sample button itself serves as button 0. The fixture finds the panel through its
        // parent, so it has to outlive a change of menu.
        Assert.Same(f.Dressing.wareSelectSampleButton, buttons[0]);
        for (int a = 0; a < wares; a++)
        {
            Assert.Equal("0|" + a, buttons[a].Name);
            Assert.Equal(a != 0, buttons[a].Find("Total Item Count").ActiveSelf);
        }
        Assert.False(f.Find("Accessory Bar").ActiveSelf);
        Assert.True(f.Dressing.backButton.ActiveSelf);
    }

    [Fact]
    public void BadgeCountsNonZeroColourKeysAndLockedColoursAreDimmed()
    {
        using var f = new CustomisationFixture();
        f.Prefs.SetInt("Hat2", 1);
        f.Prefs.SetInt("Hat20", 0);
        f.Prefs.SetInt("Hat21", 1);
        f.Prefs.SetInt("Hat22", 2);
        f.Prefs.SetInt("Hat23", 0);
        f.Open();
        f.Tap("Accessory Bar/Kind 0");

        // Colours 1 and 2 of hat 2 hold 1 and 2, and colours 0 and 3 hold 0. The badge reads 2
        // because it counts the keys that are not zero; adding up their values would give 3.
        var badge = f.MenuButtons()[2].Find("Total Item Count");
        Assert.Equal("2", badge.Child(0).GetComponent<Text>().Content);
        Assert.Equal("2", badge.Child(0).Child(0).GetComponent<Text>().Content);

        f.Tap(f.MenuButtons()[2]);
        var colours = f.MenuButtons();
        Assert.Equal(12, colours.Count);
        Assert.True(f.Dressing.SelectingColor);
        var dim = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        for (int c = 0; c < 12; c++)
        {
            // A colour key of 2 opens its button just as 1 does; only 0 or a missing key locks it.
            bool open = c is 1 or 2;
            Assert.Equal("0|2|" + c, colours[c].Name);
            Assert.False(colours[c].Find("Total Item Count").ActiveSelf);
            Assert.Equal(open, colours[c].GetComponent<Button>().Interactable);
            Assert.Equal(open ? Color.White : dim, colours[c].Child(0).GetComponent<RawImage>().Color);
        }

        f.Tap(colours[3]);                       // locked: nothing happens
        Assert.Equal((0, 0), f.Worn(0));
        f.Tap(colours[2]);
        Assert.Equal((2, 2), f.Worn(0));
        Assert.Contains("0 2", f.S.Log.Lines);
    }

    [Fact]
    public void EveryCopyOfTheEarlierMenuIsRemovedWhateverItsLength()
    {
        using var f = new CustomisationFixture().Open();
        f.Tap("Accessory Bar/Kind 0");
        Assert.Equal(7, f.MenuButtons().Count);
        f.Tap(f.MenuButtons()[4]);
        Assert.Equal(12, f.MenuButtons().Count);
        Assert.All(f.MenuButtons(), b => Assert.StartsWith("0|4|", b.Name));

        f.Tap("Button_Back");
        Assert.Equal(7, f.MenuButtons().Count);
        f.Tap("Button_Back");
        f.Tap("Accessory Bar/Kind 2");
        var names = f.MenuButtons().Select(b => b.Name).ToArray();
        // Five wares follow menus of seven and twelve buttons, so a copy left over from a longer
        // menu would show up in this list.
        Assert.Equal(new[] { "2|0", "2|1", "2|2", "2|3", "2|4" }, names);
        // Nothing of the earlier menus is left anywhere in the scene once the frame is over.
        Assert.DoesNotContain(f.S.Scene.AllObjects(), o => o.Name.StartsWith("0|"));
    }

    [Fact]
    public void BackGoesFromColoursToWaresOfTheSameKindThenToTheKindBar()
    {
        using var f = new CustomisationFixture().Open();
        var d = f.Dressing;
        Assert.True(d.accesoryBar.ActiveSelf);
        Assert.False(d.accesorySelectBar.ActiveSelf);
        Assert.False(d.backButton.ActiveSelf);

        f.Tap("Accessory Bar/Kind 1");
        // The test sets no key for this ware and its colour menu still opens; the locks sit on the
        // colour buttons.
        f.Tap(f.MenuButtons()[3]);
        Assert.True(d.SelectingColor);
        f.Tap("Button_Back");
        Assert.False(d.SelectingColor);
        Assert.Equal("1|3", f.MenuButtons()[3].Name);
        Assert.True(d.accesorySelectBar.ActiveSelf);

        f.Tap("Button_Back");
        Assert.True(d.accesoryBar.ActiveSelf);
        Assert.False(d.accesorySelectBar.ActiveSelf);
        Assert.False(d.backButton.ActiveSelf);
    }

    [Fact]
    public void WareZeroIsWornAtOnceInColourZeroWithoutAColourMenu()
    {
        using var f = new CustomisationFixture();
        // Ware 3 in colour 5 is worn from the start, so the change to (0, 0) can be seen.
        // FirstCharacterInit marks the first start as already done.
        f.Prefs.SetString("SavedFaceItemIndex", "3|5");
        f.Prefs.SetInt("FirstCharacterInit", 1);
        f.Open();
        Assert.Equal((3, 5), f.Worn(2));
        f.Tap("Accessory Bar/Kind 2");
        f.Tap(f.MenuButtons()[0]);
        Assert.Equal((0, 0), f.Worn(2));
        Assert.False(f.Dressing.SelectingColor);
        // Five buttons are the face ware menu still standing; a colour menu would have twelve.
        Assert.Equal(5, f.MenuButtons().Count);
    }

    [Fact]
    public void BodyColourStepsThroughEveryColourAndRoundAgain()
    {
        using var f = new CustomisationFixture().Open();
        var cc = f.Dressing.characterCustomisation;
        Assert.Equal(1, cc.selectedMaterialNo);
        var seen = new List<int>();
        for (int i = 0; i < cc.pointMaterials.Length; i++)
        {
            f.Tap("Button_Body_Colour");
            seen.Add(cc.selectedMaterialNo);
            Assert.Same(cc.pointMaterials[cc.selectedMaterialNo], f.BodyMaterial);
        }
        // Stepping starts from 1, so the order is 2 up to the last index, then 0, then 1. With six
        // materials that is 2, 3, 4, 5, 0, 1.
        var expected = Enumerable.Range(2, cc.pointMaterials.Length - 2).Append(0).Append(1);
        Assert.Equal(expected, seen);
        Assert.True(cc.pointMaterials.Length >= 6);
    }

    [Fact]
    public void QuitShowsTheLoadingPageThenTheMainMenu()
    {
        using var f = new CustomisationFixture().Open();
        f.Tap("Button_Quit");
        Assert.True(f.Dressing.loading_Page.ActiveSelf);
        Assert.EndsWith("%", f.Dressing.loading_Progress.Content);
        // The loading page stays up for some frames before the scene changes; sixty leave it room
        // to finish.
        f.Frames(60);
        Assert.Equal(SceneList.MainMenu, f.S.Scene.Name);
    }

    [Fact]
    public void CreatorButtonOpensTheCreatorScreen()
    {
        using var f = new CustomisationFixture().Open();
        f.Tap("Button_Creator");
        f.Frames(60);
        Assert.Equal(SceneList.Creator, f.S.Scene.Name);
        Assert.NotNull(f.Creator);
    }
}
