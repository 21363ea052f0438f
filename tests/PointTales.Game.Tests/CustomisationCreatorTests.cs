/*
 * Drives the character creator through taps, touches and keys, and compares its fields, the
 * objects shown and the saved values. Creator fills the store first and opens the scene after
 * that, because the screen takes its unlocks and kept choices from there. An item's key is its
 * category and number, as in Hat3, and a colour's key adds the colour number, as in Hat32 for hat
 * 3 in colour 2. The value 1 means unlocked; the tests use 2 for entries that stepping must pass
 * over.
 */
using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Input;
using PointTales.Game.Customisation;
using PointTales.Game.Scenes;
using PointTales.Game.Shell;
using static PointTales.Game.Customisation.Character_Creater;

namespace PointTales.Game.Tests;

/// <summary>The creator screen: stepping items and colours, the body colour, turning the point.</summary>
public class CustomisationCreatorTests
{
    static CustomisationFixture Creator(params (string key, int value)[] keys)
    {
        var f = new CustomisationFixture();
        foreach (var (key, value) in keys) f.Prefs.SetInt(key, value);
        return f.Open(SceneList.Creator);
    }

    /// <summary>The one hat shown and its one colour child shown (-1 when none or several).</summary>
    static (int hat, int colour) ShownHat(Character_Creater c)
    {
        // Both levels are checked because a step has to hide the old hat and the old colour as
        // well as show the new ones. Anything but one hat gives (-1, -1).
        var shown = c.hats.Select((h, i) => (h, i)).Where(x => x.h.ActiveSelf).ToList();
        if (shown.Count != 1) return (-1, -1);
        var colours = Enumerable.Range(0, 12).Where(k => shown[0].h.Child(k).ActiveSelf).ToList();
        return (shown[0].i, colours.Count == 1 ? colours[0] : -1);
    }

    [Fact]
    public void EmptyStoreShowsItemZeroOfEachCategoryAndOpensIt()
    {
        using var f = Creator();
        var c = f.Creator;
        Assert.Equal((0, 0), ShownHat(c));
        Assert.True(c.items[0].ActiveSelf && c.items[0].Child(0).ActiveSelf);
        Assert.True(c.face_Items[0].ActiveSelf && c.face_Items[0].Child(0).ActiveSelf);
        Assert.Same(c.color[0], CharacterRig.FindBody(c.point).Material);
        // Opening the screen itself unlocks item 0 and its colour 0 in the three categories, so a
        // new player is never without a choice.
        foreach (var key in new[] { "Hat0", "Hat00", "Item0", "Item00", "FaceItem0", "FaceItem00" })
            Assert.Equal(1, f.Prefs.GetInt(key));
    }

    [Fact]
    public void ItemSearchStepsThroughUnlockedHatsCyclically()
    {
        // Only hats 0, 3 and 5 can be reached. Hat 4 has the value 2, hat 6 has no unlocked
        // colour, and hat 1's one colour has the value 2. Stepping therefore goes 0, 3, 5 and back
        // to 0.
        using var f = Creator(("Hat3", 1), ("Hat32", 1), ("Hat5", 1), ("Hat50", 1),
            ("Hat4", 2), ("Hat40", 1), ("Hat6", 1), ("Hat1", 1), ("Hat12", 2));
        var c = f.Creator;
        f.Tap("Category 1");
        Assert.Equal((0, 0), (c.hatNo, c.hat_Color_No));
        Assert.Equal(ItemSelectType.Hat, c.item_Select);

        var forward = new List<(int, int)>();
        for (int i = 0; i < 3; i++) { f.Tap("Button_Next"); forward.Add((c.hatNo, c.hat_Color_No)); Assert.Equal(forward[^1], ShownHat(c)); }
        Assert.Equal(new[] { (3, 2), (5, 0), (0, 0) }, forward);

        var back = new List<(int, int)>();
        for (int i = 0; i < 3; i++) { f.Tap("Button_Previous"); back.Add((c.hatNo, c.hat_Color_No)); }
        Assert.Equal(new[] { (5, 0), (3, 2), (0, 0) }, back);
    }

    [Fact]
    public void StepShowsTheItemsNameAndPictureAndSavesAtOnce()
    {
        using var f = Creator(("Hat3", 1), ("Hat32", 1));
        var c = f.Creator;
        f.Tap("Category 1");
        f.Tap("Button_Next");
        var data = c.itemTypes[0].itemList[3];
        Assert.Equal(UI_English(f) ? data.itemName_En : data.itemName, c.itemName.Content);
        Assert.Same(data.itemImage[2].Texture, c.itemPic.Texture);
        // The picture takes the size of its texture, so items of different sizes are not
        // stretched.
        Assert.Equal(new Vector2(c.itemPic.Texture.Width, c.itemPic.Texture.Height), c.itemPic.Rect.SizeDelta);
        Assert.Equal(3, f.Prefs.GetInt("SavedHatNo"));
        Assert.Equal(2, f.Prefs.GetInt("SavedHatColorNo"));

        f.Tap("Button_Quit");
        f.Frames(1);                             // no loading page: the menu is there the next frame
        Assert.Equal(SceneList.MainMenu, f.S.Scene.Name);
        // The screen is opened again on the same store, so the hat shown now can come from nothing
        // but the saved values.
        f.Open(SceneList.Creator);
        Assert.Equal((3, 2), ShownHat(f.Creator));
    }

    /// <summary>
    /// Language 0 shows itemName and any other value itemName_En.
    /// </summary>
    static bool UI_English(CustomisationFixture f) => f.Prefs.GetInt("Language") != 0;

    [Fact]
    public void ColourStepGoesRoundTheUnlockedColours()
    {
        // Hat 2 has colours 1 and 4. Colour 7 has the value 2 and is passed over, so the steps
        // from 1 go to 4, 1 and 4.
        using var f = Creator(("Hat2", 1), ("Hat21", 1), ("Hat24", 1), ("Hat27", 2));
        var c = f.Creator;
        f.Tap("Category 1");
        f.Tap("Button_Next");
        Assert.Equal((2, 1), (c.hatNo, c.hat_Color_No));
        var seen = new List<int>();
        for (int i = 0; i < 3; i++) { f.Tap("Button_Colour"); seen.Add(c.hat_Color_No); Assert.Equal((2, seen[^1]), ShownHat(c)); }
        Assert.Equal(new[] { 4, 1, 4 }, seen);
        Assert.Equal(4, f.Prefs.GetInt("SavedHatColorNo"));
    }

    [Fact]
    public void BodyColourCyclesWithoutChangingTheCategoryAndHighlightsItsButton()
    {
        using var f = Creator();
        var c = f.Creator;
        // With three colours, three taps make a full round: 1, 2 and back to 0.
        c.color = c.color.Take(3).ToArray();   // a scene with three body colours
        f.Tap("Category 2");
        var seen = new List<int>();
        for (int i = 0; i < 3; i++) { f.Tap("Category 0"); seen.Add(c.point_Color_No); }
        Assert.Equal(new[] { 1, 2, 0 }, seen);
        Assert.Equal(ItemSelectType.Item, c.item_Select);
        Assert.Same(c.color[0], CharacterRig.FindBody(c.point).Material);
        Assert.Equal(0, f.Prefs.GetInt("SavedCharacterColor"));
        // The body colour's button is enlarged although the chosen category is still Item, so the
        // highlight follows the last tap and not item_Select.
        Assert.Equal(new[] { 1.2f, 1f, 1f, 1f }, c.top_buttons.Select(b => b.Transform.LocalScale.X));
    }

    [Fact]
    public void OneFingerDragOf200PixelsTurnsThePointBySevenAndAHalfDegrees()
    {
        using var f = Creator();
        var c = f.Creator;
        // The frame between Began and Moved lets the screen take 500 as the starting point; the
        // move to 700 is then measured from it.
        f.S.Input.SetTouch(0, new Vector2(500, 300), TouchPhase.Began);
        f.Host.RunFrame();
        f.S.Input.SetTouch(0, new Vector2(700, 300), TouchPhase.Moved);
        f.Host.RunFrame();
        // 200 px turn the point by 7.5 degrees, or 0.0375 for each pixel, starting from 67.
        Assert.Equal(67f + 7.5f, c.Rotate, 3);
        f.S.Input.SetTouch(0, new Vector2(700, 300), TouchPhase.Ended);
        f.Host.RunFrame();
        Assert.Equal(74.5f, MathX.ToEuler(c.point.Transform.LocalRotation).Y, 2);

        // Both fingers move 300 px, which would be 11.25 degrees for one finger, and the angle
        // must stay at 74.5.
        f.S.Input.SetTouch(0, new Vector2(100, 100), TouchPhase.Began);
        f.S.Input.SetTouch(1, new Vector2(200, 100), TouchPhase.Began);
        f.Host.RunFrame();
        f.S.Input.SetTouch(0, new Vector2(400, 100), TouchPhase.Moved);
        f.S.Input.SetTouch(1, new Vector2(500, 100), TouchPhase.Moved);
        f.Host.RunFrame();
        Assert.Equal(74.5f, c.Rotate, 3);      // two fingers do not turn it
        // Both touches have to end before the mouse part, or it would still count as a touch with
        // several fingers.
        foreach (var id in new[] { 0, 1 }) f.S.Input.SetTouch(id, new Vector2(500, 100), TouchPhase.Ended);
        f.Host.RunFrame();

        f.S.Input.SetMousePosition(new Vector2(640, 420));   // the mouse stands in for a finger, off the buttons
        f.S.Input.PressMouse(0);
        f.Host.RunFrame();
        f.S.Input.SetMousePosition(new Vector2(840, 420));
        f.Host.RunFrame();
        Assert.Equal(82f, c.Rotate, 3);
    }

    [Fact]
    public void LDoesNothingWithoutTheDevelopersSwitch()
    {
        using var f = Creator();
        // Counted after the screen has opened, because opening it writes unlocks of its own.
        var before = f.Prefs.All.Count;
        f.S.Input.PressKey(Key.L);
        f.Host.RunFrame();
        Assert.Equal(before, f.Prefs.All.Count);
        Assert.Equal(0, f.Prefs.GetInt("Hat6"));
    }

    [Fact]
    public void LUnlocksEveryItemAndColourInOneWriteWithTheDevelopersSwitch()
    {
        using var f = Creator();
        DevKeys.Allow(f.S);
        int writes = 0;
        // The hook is set after opening so that the screen's own first writes are not counted, and
        // taken off again before the fixture is closed.
        f.Prefs.BeforeReplace = () => writes++;
        f.S.Input.PressKey(Key.L);
        f.Host.RunFrame();
        f.Prefs.BeforeReplace = null;
        Assert.Equal(1, writes);
        Assert.Equal(1, f.Prefs.GetInt("Hat6"));
        // Hat611 is hat 6 in colour 11, the last of the twelve colours. Hat7 stays at 0 because
        // the catalogue ends at hat 6.
        Assert.Equal(1, f.Prefs.GetInt("Hat611"));
        Assert.Equal(1, f.Prefs.GetInt("FaceItem411"));
        Assert.Equal(0, f.Prefs.GetInt("Hat7"));
    }

    [Fact]
    public void KeptValuesOutsideTheCatalogueFallBackToItemZero()
    {
        var f = new CustomisationFixture();
        // Hat 40 does not exist, so its colour 3 is dropped with it. Item 2 exists and is kept,
        // while its colour 31 becomes 0. The body colour -4 becomes 0 as well.
        foreach (var (key, value) in new[] { ("SavedHatNo", 40), ("SavedHatColorNo", 3), ("SavedItemNo", 2), ("SavedItemColorNo", 31), ("SavedCharacterColor", -4) })
            f.Prefs.SetInt(key, value);
        f.Prefs.SetString("SavedFaceItemNo", "two");      // text where a number belongs
        using var _ = f.Open(SceneList.Creator);
        var c = f.Creator;
        Assert.Equal((0, 0), ShownHat(c));
        Assert.Equal(2, c.itemNo);
        Assert.Equal(0, c.item_Color_No);
        Assert.Same(c.color[0], CharacterRig.FindBody(c.point).Material);
        Assert.Contains(f.S.Log.Lines, l => l.Contains("SavedHatNo 40"));
        Assert.Equal(0, c.face_Item_No);
        // The log quotes the value it could not use, so a damaged store can be recognised from the
        // log.
        Assert.Contains(f.S.Log.Lines, l => l.Contains("\"two\""));
    }
}
