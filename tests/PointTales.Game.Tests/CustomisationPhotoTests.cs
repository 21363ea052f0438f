/*
 * Checks the dressing screen's photo and its four save slots by tapping through a headless game,
 * then comparing the stored keys, the files on disk, the textures and the log. A test that needs a
 * prepared store or planted file sets it up before Open or Restart, because opening the scene is
 * what reads them. Slots are judged in two halves, a photo file and a set of outfit keys, and the
 * tests damage one half to see that the other survives. The first class covers ordinary saving and
 * loading plus unreadable photos and keys. The second covers a lost store, a save cut short and
 * oversized images, and borrows the first class's dressed fixture.
 */
using PointTales.Engine.Storage;
using PointTales.Engine.UI;
using PointTales.Game.Customisation;

namespace PointTales.Game.Tests;

/// <summary>Saving takes a photo after the frame is drawn; slots keep photos and characters.</summary>
public class CustomisationPhotoTests
{
    /// <summary>
    /// The expected square has sides of half the window height, is centred across, and reaches from
    /// mid-height to the full height. For 1280 x 720 the side is 360, so x runs from 640 - 180 =
    /// 460 to 640 + 180 = 820 and y from 360 to 720.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 690, 540, 1230, 1080)]
    [InlineData(1280, 720, 460, 360, 820, 720)]
    [InlineData(1366, 768, 491, 384, 875, 768)]
    public void PhotoIsTheRgbRectangleAboveTheMiddleForTheWindowSize(int w, int h, int x0, int y0, int x1, int y1)
    {
        using var f = new CustomisationFixture(w, h).Open();
        // Taken after Open, so that the keys the first start stores are already in it and any
        // difference at the end comes from the save button.
        var before = f.Prefs.All.ToDictionary(p => p.Key, p => p.Value);
        f.Tap("Button_Save");

        // Tap runs one frame after the press and one after the release, so the request has been
        // served and its flag cleared by the time it returns.
        Assert.False(f.Shot.takeScreenShot);
        Assert.True(f.Shot.saveSlotUI.ActiveSelf);
        Assert.Contains($"start ({x0}, {y0}) end ({x1}, {y1})", f.S.Log.Lines);
        var header = Png.ReadHeader(f.Shot.lastTakenPhoto);
        Assert.Equal((x1 - x0, y1 - y0, 2, 8), header);   // colour type 2: RGB, 8 bits a channel
        Assert.Equal(f.Shot.lastTakenPhoto, File.ReadAllBytes(Path.Combine(f.Dir, "lastTakenPhoto.png")));
        var shown = f.Shot.m_Display.Material.Texture;
        Assert.Equal((x1 - x0, y1 - y0), (shown.Width, shown.Height));
        Assert.Equal(before, f.Prefs.All.ToDictionary(p => p.Key, p => p.Value));   // saving alone stores nothing
    }

    /// <summary>A dressing screen whose point wears hat ware 3 in colour 2, both won before.</summary>
    internal static CustomisationFixture WearingHatThreeInColourTwo()
    {
        // The won keys join kind, ware and colour without a separator: "Hat3" is ware 3, "Hat32"
        // is ware 3 in colour 2. They go in before Open so that the menu is built with both
        // already won.
        var f = new CustomisationFixture();
        f.Prefs.SetInt("Hat3", 1);
        f.Prefs.SetInt("Hat32", 1);
        f.Open();
        f.Tap("Accessory Bar/Kind 0");
        // The first tap picks the ware and the second its colour, from the same panel. MenuButtons
        // is called again between them because the panel's buttons have changed meaning by then.
        f.Tap(f.MenuButtons()[3]);
        f.Tap(f.MenuButtons()[2]);
        return f;
    }

    [Fact]
    public void StoringSlotTwoWritesItsPhotoAndEightKeysAndClosesThePanel()
    {
        using var f = WearingHatThreeInColourTwo();
        // Moves the body from the first start's colour 1 to 2, so that the colour key checked
        // below differs from the value slot 2 already held.
        f.Tap("Button_Body_Colour");
        f.Tap("Button_Save");
        f.Tap("Save Slot Panel/Slot 2");

        var file = Path.Combine(f.Dir, "saveslot_2_.png");
        Assert.Equal(f.Shot.lastTakenPhoto, File.ReadAllBytes(file));
        Assert.False(File.Exists(f.Dir + "saveslot_2_.png"));      // nothing beside the data folder
        // An index string is ware, bar, colour. Storing writes the outfit twice, under the slot's
        // keys and under the plain keys, and the next start dresses the point from the plain ones.
        Assert.Equal("3|2", f.Prefs.GetString("SavedHatIndex_Slot_2"));
        Assert.Equal("0|0", f.Prefs.GetString("SavedItemIndex_Slot_2"));
        Assert.Equal("0|0", f.Prefs.GetString("SavedFaceItemIndex_Slot_2"));
        Assert.Equal(2, f.Prefs.GetInt("SelectedColorNo_Slot_2"));
        Assert.Equal("3|2", f.Prefs.GetString("SavedHatIndex"));
        Assert.Equal("0|0", f.Prefs.GetString("SavedItemIndex"));
        Assert.Equal("0|0", f.Prefs.GetString("SavedFaceItemIndex"));
        Assert.Equal(2, f.Prefs.GetInt("SelectedColorNo"));
        Assert.False(f.Shot.saveSlotUI.ActiveSelf);

        // The slot pictures are refreshed in a frame after the store, so the textures cannot be
        // compared straight after the tap.
        f.Frames(1);
        var empty = SlotFiles.EmptySlotTexture(f.S);
        var d = f.Dressing;
        // 360 is half the fixture's default height of 720, which tells the photo from the
        // empty-slot picture. Both panels must share one texture for the slot.
        Assert.Equal(360, d.saveSlotsImages[2].Texture.Width);
        Assert.Same(d.saveSlotsImages[2].Texture, d.loadSlotsImages[2].Texture);
        Assert.All(new[] { 0, 1, 3 }, n => Assert.Same(empty, d.saveSlotsImages[n].Texture));
    }

    [Fact]
    public void LoadingSlotOnePutsItsCharacterOnAndItIsThereAfterARestart()
    {
        using var f = new CustomisationFixture();
        // Ware 2 of kind 1 and its colour 7, won beforehand for the two menu taps below.
        f.Prefs.SetInt("Item2", 1);
        f.Prefs.SetInt("Item27", 1);
        f.Open();
        f.Tap("Accessory Bar/Kind 1");
        f.Tap(f.MenuButtons()[2]);
        f.Tap(f.MenuButtons()[7]);
        f.Tap("Button_Save");
        f.Tap("Save Slot Panel/Slot 1");
        f.Tap("Button_Back");
        f.Tap(f.MenuButtons()[0]);              // empty hands again, kept in slot 0
        f.Tap("Button_Save");
        f.Tap("Save Slot Panel/Slot 0");
        // Storing the bare point in slot 0 moves the plain keys away from slot 1's outfit. Without
        // that, the load below could do nothing and still pass.
        Assert.Equal("0|0", f.Prefs.GetString("SavedItemIndex"));
        Assert.Equal((0, 0), f.Worn(1));

        f.Tap("Button_Load");
        Assert.True(f.Shot.loadSlotUI.ActiveSelf);
        f.Tap("Load Slot Panel/Slot 1");
        Assert.False(f.Shot.loadSlotUI.ActiveSelf);
        Assert.Equal((2, 7), f.Worn(1));
        foreach (var key in new[] { "SavedHatIndex", "SavedItemIndex", "SavedFaceItemIndex" })
            Assert.Equal(f.Prefs.GetString(key + "_Slot_1"), f.Prefs.GetString(key));
        Assert.Equal(f.Prefs.GetInt("SelectedColorNo_Slot_1"), f.Prefs.GetInt("SelectedColorNo"));

        // The new game shares nothing with the old one but the data folder, so the outfit must
        // come from the plain keys and the picture from slot 1's file.
        f.Restart();
        Assert.Equal((2, 7), f.Worn(1));
        Assert.Equal(360, f.Dressing.loadSlotsImages[1].Texture.Width);
    }

    [Fact]
    public void FirstStartStoresFourPlainSlotsWithoutEmptyFilesOnce()
    {
        using var f = new CustomisationFixture().Open();
        for (int n = 0; n < 4; n++)
        {
            Assert.Equal("0|0", f.Prefs.GetString("SavedHatIndex_Slot_" + n));
            Assert.Equal("0|0", f.Prefs.GetString("SavedFaceItemIndex_Slot_" + n));
            Assert.Equal(1, f.Prefs.GetInt("SelectedColorNo_Slot_" + n));
            Assert.False(File.Exists(Path.Combine(f.Dir, $"saveslot_{n}_.png")));
            Assert.Same(SlotFiles.EmptySlotTexture(f.S), f.Dressing.loadSlotsImages[n].Texture);
        }
        // This mark keeps the first-start filling from running again. The restart below proves it:
        // slot 0 is changed to "5|5" by hand and must not return to "0|0".
        Assert.Equal(1, f.Prefs.GetInt("FirstCharacterInit"));
        Assert.Equal(new[] { (0, 0), (0, 0), (0, 0) }, new[] { f.Worn(0), f.Worn(1), f.Worn(2) });
        Assert.Same(f.Dressing.characterCustomisation.pointMaterials[1], f.BodyMaterial);

        f.Prefs.SetString("SavedHatIndex", "6|3");
        f.Prefs.SetString("SavedHatIndex_Slot_0", "5|5");
        f.Restart();
        Assert.Equal((6, 3), f.Worn(0));
        Assert.Equal("5|5", f.Prefs.GetString("SavedHatIndex_Slot_0"));
    }

    /// <summary>
    /// Each name is a case that PlantBroken turns into something on disk, shared by the two
    /// theories about unreadable photos.
    /// </summary>
    public static TheoryData<string> BrokenFiles => new() { "missing", "empty", "garbage", "truncated", "huge header", "a folder" };

    /// <summary>
    /// Puts the named kind of damage at the path. "missing" and "a folder" both give null bytes, so
    /// no file is written, and the folder is then created in the photo's place. The garbage starts
    /// 0, 37, 74 and so lacks the PNG signature, while "truncated" and "huge header" start as real
    /// PNGs and fail further in.
    /// </summary>
    static void PlantBroken(string path, string kind)
    {
        var good = Png.EncodeRgb(new Engine.Rendering.Image(40, 40));
        byte[] bytes = kind switch
        {
            "empty" => Array.Empty<byte>(),
            "garbage" => Enumerable.Range(0, 500).Select(i => (byte)(i * 37)).ToArray(),
            "truncated" => good[..(good.Length / 2)],
            "huge header" => ForgedSize(good, 100000),
            _ => null,
        };
        if (bytes != null) File.WriteAllBytes(path, bytes);
        if (kind == "a folder") Directory.CreateDirectory(path);
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenPhotoCostsOnlyThePictureTheSlotsOutfitStillLoads(string kind)
    {
        using var f = new CustomisationFixture();
        // With the mark set, the first start does not fill the slots, so slot 1 keeps the outfit
        // written here.
        f.Prefs.SetInt("FirstCharacterInit", 1);
        f.Prefs.SetString("SavedHatIndex", "2|4");
        f.Prefs.SetInt("SelectedColorNo", 5);
        f.Prefs.SetString("SavedHatIndex_Slot_1", "3|3");
        f.Prefs.SetInt("SelectedColorNo_Slot_1", 4);
        PlantBroken(Path.Combine(f.Dir, "saveslot_1_.png"), kind);
        f.Open();

        // Slot 1 holds more than the plain point, so it gets the picture for an outfit without a
        // photo instead of the empty one, and stays loadable.
        Assert.Same(PhotoSlots.OutfitWithoutPhotoTexture(), f.Dressing.saveSlotsImages[1].Texture);
        Assert.Equal((2, 4), f.Worn(0));
        f.Tap("Button_Load");
        f.Tap("Load Slot Panel/Slot 1");
        Assert.Equal((3, 3), f.Worn(0));
        Assert.Same(f.Dressing.characterCustomisation.pointMaterials[4], f.BodyMaterial);
        Assert.Equal(("3|3", 4), (f.Prefs.GetString("SavedHatIndex"), f.Prefs.GetInt("SelectedColorNo")));
        // A missing photo is an ordinary state and goes unlogged. The other kinds give exactly one
        // line, even though the slot is shown in two panels and then loaded.
        Assert.Equal(kind is "missing" ? 0 : 1, f.S.Log.Lines.Count(l => l.Contains("slot 1")));   // a folder in the way is said too
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ASlotWithNoPhotoToShowAndOnlyThePlainPointIsGreyAndLoadsNothing(string kind)
    {
        using var f = new CustomisationFixture().Open();      // the first start stores plain slots
        PlantBroken(Path.Combine(f.Dir, "saveslot_2_.png"), kind);
        // Dresses the point in something other than slot 2's plain outfit, so that a load which
        // wrongly went through would show.
        f.Prefs.SetString("SavedHatIndex", "2|4");
        f.Restart();
        f.Tap("Button_Load");
        var box = f.Find("Load Slot Panel/Slot 2");
        Assert.Same(SlotFiles.EmptySlotTexture(f.S), f.Dressing.loadSlotsImages[2].Texture);
        Assert.False(box.GetComponent<Button>().Interactable);
        // The tap tests the greyed button. The direct call then goes round it, so LoadSlot itself
        // has to refuse, leaving the outfit, the keys and the open panel as they were.
        f.Tap(box);
        f.Shot.LoadSlot(2);
        Assert.Equal((2, 4), f.Worn(0));
        Assert.Equal("2|4", f.Prefs.GetString("SavedHatIndex"));
        Assert.True(f.Shot.loadSlotUI.ActiveSelf);
    }

    /// <summary>A PNG whose header claims side x side pixels (with a correct checksum).</summary>
    static byte[] ForgedSize(byte[] png, int side)
    {
        var b = (byte[])png.Clone();
        // The size starts at byte 16, after the 8-byte signature and the header chunk's 4-byte
        // length and 4-byte type. Width and height are big-endian, so 100000 becomes 00 01 86 A0
        // in each.
        foreach (int at in new[] { 16, 20 }) { b[at] = (byte)(side >> 24); b[at + 1] = (byte)(side >> 16); b[at + 2] = (byte)(side >> 8); b[at + 3] = (byte)side; }
        // A PNG checksum covers the chunk's type and data but not its length: 4 + 13 = 17 bytes
        // from byte 12, which puts the stored value at byte 29. Leaving the old one would get the
        // file refused for its checksum before its size mattered.
        uint crc = Crc(b, 12, 17);
        b[29] = (byte)(crc >> 24); b[30] = (byte)(crc >> 16); b[31] = (byte)(crc >> 8); b[32] = (byte)crc;
        return b;
    }

    /// <summary>
    /// The standard CRC-32 used by PNG, worked out bit by bit, lowest bit first: it starts from all
    /// ones and is inverted at the end.
    /// </summary>
    static uint Crc(byte[] d, int start, int len)
    {
        uint c = 0xFFFFFFFF;
        for (int i = start; i < start + len; i++)
        {
            c ^= d[i];
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }

    /// <summary>
    /// The strings fail in different ways: not numbers, no colour part, a ware or a colour beyond
    /// the list, a negative ware. The last one is wearable, as ware 1 in colour 2.
    /// </summary>
    [Theory]
    [InlineData("x|y")]
    [InlineData("")]
    [InlineData("7")]
    [InlineData("99|0")]
    [InlineData("1|99")]
    [InlineData("-1|0")]
    [InlineData("1|2|")]
    public void IndexStringThatCannotBeWornFallsBackToWareZeroWithALogLine(string index)
    {
        using var f = new CustomisationFixture();
        f.Prefs.SetInt("FirstCharacterInit", 1);
        f.Prefs.SetString("SavedHatIndex", index);
        // A good index beside the bad one shows that each kind is judged alone: the item must
        // still come out as (2, 3) when the hat falls back.
        f.Prefs.SetString("SavedItemIndex", "2|3");
        f.Prefs.SetString("SavedFaceItemIndex", "0|0");
        f.Prefs.SetInt("SelectedColorNo", 42);
        f.Open();
        bool wearable = index == "1|2|";   // further parts are ignored
        Assert.Equal(wearable ? (1, 2) : (0, 0), f.Worn(0));
        Assert.Equal((2, 3), f.Worn(1));
        Assert.Same(f.Dressing.characterCustomisation.pointMaterials[1], f.BodyMaterial);
        Assert.Equal(!wearable, f.S.Log.Lines.Any(l => l.Contains("cannot be worn")));
        Assert.Contains(f.S.Log.Lines, l => l.Contains("Body colour 42"));
    }

    [Fact]
    public void BodyColourKeptAsTextIsTheDefaultBodyColourWithALogLine()
    {
        using var f = new CustomisationFixture();
        f.Prefs.SetInt("FirstCharacterInit", 1);
        // Stored with SetString although the game reads this key as a number, so the value has the
        // wrong type and not merely a wrong range.
        f.Prefs.SetString("SelectedColorNo", "blue");
        f.Prefs.SetString("SavedHatIndex_Slot_1", "0|0");
        f.Prefs.SetString("SavedItemIndex_Slot_1", "0|0");
        f.Prefs.SetString("SavedFaceItemIndex_Slot_1", "0|0");
        f.Prefs.SetString("SelectedColorNo_Slot_1", "red");
        // Slot 1 wears nothing but plain wares, and a plain slot without a photo refuses to load.
        // A readable photo lets LoadSlot get as far as the colour.
        File.WriteAllBytes(Path.Combine(f.Dir, "saveslot_1_.png"), Png.EncodeRgb(new Engine.Rendering.Image(40, 40)));
        f.Open();
        var materials = f.Dressing.characterCustomisation.pointMaterials;
        Assert.Same(materials[1], f.BodyMaterial);
        Assert.Contains(f.S.Log.Lines, l => l.Contains("\"blue\""));

        // Leaves the default colour first, so that the load has to bring material 1 back. It must
        // also store the number 1 in place of the text.
        f.Tap("Button_Body_Colour");
        f.Shot.LoadSlot(1);
        Assert.Same(materials[1], f.BodyMaterial);
        Assert.Equal(1, f.Prefs.GetInt("SelectedColorNo"));
        Assert.Contains(f.S.Log.Lines, l => l.Contains("\"red\""));
    }
}

/// <summary>A damaged store, a photo that cannot be written and hostile photo files never cost
/// a child's photos or outfits.</summary>
public class CustomisationSlotSafetyTests
{
    /// <summary>
    /// A square photo of one colour. Callers vary the side so that a slot's picture can be
    /// recognised by its width.
    /// </summary>
    static byte[] Photo(int side, Engine.Rendering.Color c)
    {
        var img = new Engine.Rendering.Image(side, side);
        img.Fill(c);
        return Png.EncodeRgb(img);
    }

    [Theory]
    [InlineData("moved aside")]        // the store was damaged and started afresh
    [InlineData("odd")]                // "FirstCharacterInit" holds text
    public void TheFirstRunAfterALostStoreKeepsEveryPhotoAndOutfitItFinds(string how)
    {
        using var f = new CustomisationFixture();
        // Sides 60 to 63 give each slot its own width, so a photo shown in the wrong slot is
        // caught as well as a lost one.
        for (int n = 0; n < 4; n++) File.WriteAllBytes(Path.Combine(f.Dir, $"saveslot_{n}_.png"), Photo(60 + n, Engine.Rendering.Color.Hex("#E53935")));
        if (how == "odd")
        {
            // Text under a key read as a number counts as no mark, so the first-start filling runs
            // over slots that are in use. The "moved aside" case gets there with no keys planted
            // at all.
            f.Prefs.SetString("FirstCharacterInit", "1");
            f.Prefs.SetString("SavedHatIndex_Slot_3", "6|3");
            f.Prefs.SetInt("SelectedColorNo_Slot_3", 2);
        }
        var before = Enumerable.Range(0, 4).Select(n => File.ReadAllBytes(Path.Combine(f.Dir, $"saveslot_{n}_.png"))).ToList();
        f.Open();

        for (int n = 0; n < 4; n++)
        {
            Assert.Equal(before[n], File.ReadAllBytes(Path.Combine(f.Dir, $"saveslot_{n}_.png")));
            Assert.Equal(60 + n, f.Dressing.loadSlotsImages[n].Texture.Width);
            Assert.Contains(f.S.Log.Lines, l => l.Contains($"Photo slot {n} already holds"));
        }
        // Read back as a number, so the run has also replaced the text mark and the next start
        // will not fill the slots again.
        Assert.Equal(1, f.Prefs.GetInt("FirstCharacterInit"));
        if (how == "odd")
        {
            Assert.Equal("6|3", f.Prefs.GetString("SavedHatIndex_Slot_3"));
            f.Tap("Button_Load");
            f.Tap("Load Slot Panel/Slot 3");
            Assert.Equal((6, 3), f.Worn(0));
        }
    }

    /// <summary>
    /// A type of its own, so that the catch below takes the simulated kill and lets real errors
    /// fail the test.
    /// </summary>
    sealed class Killed : Exception { }

    [Fact]
    public void AGameKilledWhileASlotIsStoredKeepsTheOldOutfitOrTheNewOneWhole()
    {
        var plain = ("0|0", "0|0", "0|0", 1);
        var dressed = ("3|2", "0|0", "0|0", 2);
        static (string, string, string, int) Outfit(PreferenceStore p, Func<string, string> key) =>
            (p.GetString(key("SavedHatIndex")), p.GetString(key("SavedItemIndex")), p.GetString(key("SavedFaceItemIndex")), p.GetInt(key("SelectedColorNo")));
        // Each pass dresses a new game and stops it just before its kill-th replacement of the
        // store file. If a save makes two, passes 1 and 2 are killed and pass 3 finishes unharmed,
        // which ends the loop. The number of writes therefore need not be known here.
        for (int kill = 1; ; kill++)
        {
            using var f = CustomisationPhotoTests.WearingHatThreeInColourTwo();
            f.Tap("Button_Body_Colour");
            f.Tap("Button_Save");
            int writes = 0;
            f.Prefs.BeforeReplace = () => { if (++writes == kill) throw new Killed(); };
            bool killed = false;
            try { f.Shot.SaveOnSlot(2); } catch (Killed) { killed = true; }

            // Opened afresh from the folder, because the running game's store may hold changes in
            // memory that the kill kept from the disk.
            var after = PreferenceStore.Open(f.Dir);
            // Compared as whole outfits: hat "3|2" with body colour 1 would be a mixture of old
            // and new, and fails. The plain keys must be whole too, but may be at a different
            // stage from the slot's.
            Assert.Contains(Outfit(after, k => k + "_Slot_2"), new[] { plain, dressed });
            Assert.Contains(Outfit(after, k => k), new[] { plain, dressed });
            if (!killed) return;
        }
    }

    [Fact]
    public void APhotoThatCannotBeWrittenStillKeepsTheOutfitAndNeverShowsAnOlderPhoto()
    {
        using var f = new CustomisationFixture();
        f.Prefs.SetInt("Hat3", 1);
        f.Prefs.SetInt("Hat32", 1);
        f.Open();
        f.Tap("Button_Save");
        f.Tap("Save Slot Panel/Slot 2");                           // an older photo, plain point
        Directory.CreateDirectory(Path.Combine(f.Dir, "saveslot_2_.png.tmp"));   // in the way of the next write
        f.Tap("Accessory Bar/Kind 0");
        f.Tap(f.MenuButtons()[3]);
        f.Tap(f.MenuButtons()[2]);
        f.Tap("Button_Save");
        // Limits the count below to lines from the second save, which must report the failed write
        // exactly once.
        int linesBefore = f.S.Log.Lines.Count;
        f.Tap("Save Slot Panel/Slot 2");

        Assert.Equal("3|2", f.Prefs.GetString("SavedHatIndex_Slot_2"));
        Assert.Single(f.S.Log.Lines.Skip(linesBefore), l => l.Contains("cannot be written"));
        f.Frames(1);
        // The earlier photo shows the plain point and no longer matches the outfit, so the slot
        // must show the no-photo picture.
        Assert.Same(PhotoSlots.OutfitWithoutPhotoTexture(), f.Dressing.loadSlotsImages[2].Texture);

        Directory.Delete(Path.Combine(f.Dir, "saveslot_2_.png.tmp"));
        f.Restart();
        // Even with the obstacle gone and the folder read anew, the older photo must not come
        // back.
        Assert.Same(PhotoSlots.OutfitWithoutPhotoTexture(), f.Dressing.loadSlotsImages[2].Texture);
        f.Tap("Button_Back");
        f.Tap("Button_Load");
        f.Tap("Load Slot Panel/Slot 2");
        Assert.Equal((3, 2), f.Worn(0));
    }

    /// <summary>
    /// Encoding this image is costly, so it is done once, on first use.
    /// </summary>
    static readonly Lazy<byte[]> HugeBlankPhoto = new(() => Png.EncodeRgb(new Engine.Rendering.Image(4096, 4096), filter: 0));

    [Fact]
    public void HostilePhotosAreRefusedUnreadAndEachIsLookedAtOncePerVisit()
    {
        using var f = new CustomisationFixture();
        // Small, valid files of 4096 x 4096 blank pixels: each would take 64 MB decoded.
        var claim = HugeBlankPhoto.Value;
        Assert.InRange(claim.Length, 1, 200_000);
        for (int n = 0; n < 4; n++) File.WriteAllBytes(Path.Combine(f.Dir, $"saveslot_{n}_.png"), claim);
        // Counts what this thread allocates in total, including memory already collected. The
        // photo was encoded above, so its own cost stays out of the figure.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        f.Open();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        // One line for each of the four slots, although every slot is shown in both the save and
        // the load panel: a refused photo is not examined again for the second.
        Assert.Equal(4, f.S.Log.Lines.Count(l => l.Contains("cannot be shown") && l.Contains("not decoded")));
        Assert.All(f.Dressing.loadSlotsImages, r => Assert.Same(SlotFiles.EmptySlotTexture(f.S), r.Texture));
        // 4096 x 4096 pixels at 4 bytes each is exactly this limit, so decoding even one of the
        // four would break it.
        Assert.True(allocated < 64L * 1024 * 1024, $"{allocated / 1048576} MB for four refused photos");
    }
}
