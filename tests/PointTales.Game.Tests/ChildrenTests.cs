/*
 * Checks how one data folder serves several children, from the files on disk up to the screens.
 * The tests lay out stores in a temporary folder, by hand or through FirstMove and ChildFolders,
 * and mostly go on to run the game headless, driving it by clicks, typed text and held buttons.
 * FirstMove.Run has to come before the list of children is read, because it makes child 1;
 * children added later are numbered 2, 3 and so on. Results are read from the running scene and
 * from the files, so a change that stays in memory alone is noticed.
 */
using System.Numerics;
using PointTales.Engine.Storage;
using PointTales.Engine.UI;
using PointTales.Game.Children;
using PointTales.Game.Scenes;
using DriverGame = PointTales.Game.Tests.AutomationTests.Game;

namespace PointTales.Game.Tests;

/// <summary>Several children on one computer: each child's own folder and store, the move of an
/// older data folder into the first child's, "Who is playing?", the menu's corner and the page for
/// grown-ups.</summary>
public sealed class ChildrenTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no two cases share this
    /// folder and the children's numbers begin at 1 again.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("pointtales-children-").FullName;

    /// <summary>
    /// An IOException, for instance from a file still open, is swallowed so that clean-up cannot
    /// fail a test that passed; the temporary folder then stays on the disk.
    /// </summary>
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    /// <summary>
    /// SCRn holds one more than the stars of level n: 4 is three stars, 3 is two, 2 is one and 1 is
    /// none. Several tests compare this exact text with the file, so even a rewrite with the same
    /// values in another layout would fail them.
    /// </summary>
    static readonly string PlayedStore =
        "{\"values\":{\"FirstOpen\":1,\"SCR1\":4,\"SCR2\":3,\"SCR3\":2,\"SCR4\":1,\"SelectedColorNo\":6,\"FirstCharacterInit\":1," +
        "\"SavedHatIndex\":\"1|2\",\"Hat1\":1,\"Hat12\":1,\"SavedCharacterColor\":3}}";

    /// <summary>A played data folder as an older version leaves it: the store and four photos.</summary>
    Dictionary<string, byte[]> OldDataFolder()
    {
        var files = new Dictionary<string, byte[]> { ["prefs.json"] = System.Text.Encoding.UTF8.GetBytes(PlayedStore) };
        // The widths run from 4 to 7 pixels, so the four photos differ and one moved into the
        // wrong slot fails the byte comparison.
        for (int s = 0; s < 4; s++) files[$"saveslot_{s}_.png"] = Png.EncodeRgb(new Engine.Rendering.Image(4 + s, 4, "photo"));
        foreach (var (name, bytes) in files) File.WriteAllBytes(Path.Combine(_dir, name), bytes);
        return files;
    }

    /// <summary>
    /// Stands for the process dying in the middle of the move. It has its own type so that a real
    /// error thrown by the move is not caught with it and still fails the test.
    /// </summary>
    sealed class Killed : Exception { }

    /// <summary>A first child who has not played yet, and Ben, who has.</summary>
    (ChildFolders folders, Child ben) WithBen()
    {
        // On an empty folder the move makes child 1, which is why Ben becomes number 2. Tests rely
        // on that number in paths and lookups.
        FirstMove.Run(_dir);
        var folders = new ChildFolders(_dir);
        var ben = folders.Add("Ben", 4);
        File.WriteAllText(Path.Combine(folders.FolderOf(ben), "prefs.json"), PlayedStore);
        return (folders, ben);
    }

    /// <summary>
    /// The loop has no upper bound because it finds the end itself. If the move reports n changes,
    /// rounds 1 to n are cut at change 1 to n, and round n + 1 is never cut and returns. A step
    /// added to the move is therefore covered without a change here, as long as it is reported to
    /// the callback.
    /// </summary>
    [Fact]
    public void The_first_move_killed_at_any_change_leaves_all_or_nothing_and_the_next_start_finishes_it()
    {
        for (int kill = 1; ; kill++)
        {
            // Whatever the last round left, a staging folder included, has to go first, or this
            // round would not start from an old data folder.
            foreach (var e in Directory.GetFileSystemEntries(_dir))
                if (Directory.Exists(e)) Directory.Delete(e, true); else File.Delete(e);
            var files = OldDataFolder();
            int changes = 0;
            bool killed = false;
            try { FirstMove.Run(_dir, _ => { if (++changes == kill) throw new Killed(); }); }
            catch (Killed) { killed = true; }

            string first = Path.Combine(_dir, "children", "1");
            // The "children" folder is the sign that the move took effect. Once it exists the
            // first child's files must all be whole, and until then the old files must be
            // untouched, so the comparison below needs just this one test to know where to look.
            bool moved = Directory.Exists(Path.Combine(_dir, "children"));
            // All: the first child's folder holds every file whole. Nothing: the old folder is as it was.
            foreach (var (name, bytes) in files)
                Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(moved ? first : _dir, name)));

            // Must work from whatever state the cut left. In the last round the move had already
            // finished, so this call also shows that running it a second time keeps the first
            // child's files as they are.
            FirstMove.Run(_dir);   // the next start
            foreach (var (name, bytes) in files) Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(first, name)));
            Assert.False(Directory.Exists(Path.Combine(_dir, FirstMove.Staging)));
            Assert.Single(new ChildFolders(_dir).List());
            // The uncut round ends the search and is the one that checks that the old copies are
            // gone from the top folder.
            if (!killed)
            {
                foreach (var name in files.Keys) Assert.False(File.Exists(Path.Combine(_dir, name)), name + " left behind");
                return;
            }
        }
    }

    /// <summary>
    /// FirstMove is not called here: opening the game on an old folder has to do the move by
    /// itself, before the store is opened.
    /// </summary>
    [Fact]
    public void A_played_data_folder_opens_as_the_first_child_with_its_stars_and_photos()
    {
        OldDataFolder();
        using var play = Play.Scene(SceneList.MainMenu, dataDir: _dir);
        Assert.Equal(SceneList.MainMenu, play.World.Name);
        Assert.Equal(Path.Combine(_dir, "children", "1"), play.Session.DataFolder);
        Assert.Equal((4, 3, 1), (play.Session.Prefs.GetInt("SCR1"), play.Session.Prefs.GetInt("SCR2"), play.Session.Prefs.GetInt("SCR4")));
        Assert.NotNull(Customisation.SlotFiles.ReadImage(play.Session, 3));
        Assert.Contains(play.Session.Log.Lines, l => l.Contains("are now the first child's"));
    }

    /// <summary>
    /// Ada plays level 1 and Ben level 3 in the same running session. A store still held from
    /// before the switch would put Ben's result in Ada's folder.
    /// </summary>
    [Fact]
    public void Two_childrens_progress_never_mixes()
    {
        var folders = new ChildFolders(_dir);
        FirstMove.Run(_dir);
        // The move has made child 1 by now; Change gives it a name and keeps its number, so Ada's
        // folder is "1" and Ben's is "2".
        folders.Change(folders.List()[0], "Ada", 1);
        folders.Add("Ben", 4);

        // The name is given in lower case on purpose: "ada" has to find "Ada".
        using var ada = new DriverGame(HeadlessHost.Start(new GameOptions { DataDir = _dir, Child = "ada", Seed = 1 }));
        Assert.Equal("Main_Menu", ada.Ok("scene").GetProperty("scene").GetString());
        ada.Ok("click @level_Select_Buttons_Panel/1");
        Level1BotTests.PlayLevel1(ada);

        // Back to "Who is playing?" by the menu's corner, held, and on as Ben.
        ada.Ok("load Main_Menu");
        Hold(ada.Host.Session, "Canvas/Who Is Playing/Button_Who", 2.2f);
        Assert.Equal(SceneList.WhoIsPlaying, ada.Host.Session.Scene.Name);
        var ben = ada.Host.Session.Scene.FindPath("Canvas/Child 2");
        Assert.NotNull(ben);
        ben.GetComponent<Button>().Click();
        ada.Ok("step 1");
        var bot = new LevelBot(ada.Host).FromMenu(3);
        Level3BotTests.PlayLevel3(bot, 5);

        var adaStore = PreferenceStore.Peek(Path.Combine(_dir, "children", "1"));
        var benStore = PreferenceStore.Peek(Path.Combine(_dir, "children", "2"));
        // A level without stars reads 1 and a fully won one 4, so Ada must have 4 and 1 where Ben
        // has 1 and 4. Progress written to the wrong child would turn one of the 1s into a 4.
        Assert.Equal((4, 1), (adaStore.GetInt("SCR1"), adaStore.GetInt("SCR3")));
        Assert.Equal(0, adaStore.GetInt("Hat1"));
        Assert.Equal((1, 4, 1), (benStore.GetInt("SCR1"), benStore.GetInt("SCR3"), benStore.GetInt("Hat1")));
        Assert.Equal((1, 3), (adaStore.GetInt("lastplayedlevelno"), benStore.GetInt("lastplayedlevelno")));
    }

    /// <summary>Holds the left button on a widget for <paramref name="seconds"/>.</summary>
    static void Hold(Engine.Core.Session s, string path, float seconds)
    {
        var go = s.Scene.FindPath(path);
        Assert.NotNull(go);
        // The pointer goes to the middle of the widget as laid out on the screen, so the hold
        // passes through the same hit test as a real press.
        var r = go.GetComponent<RectTransform>().ScreenRect();
        s.Input.SetMousePosition(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        s.Input.PressMouse(0);
        // Time passes in whole frames until their sum reaches the wanted seconds, so a hold can
        // last up to about a frame longer than asked. Keep lengths well clear of the limit being
        // tested.
        for (float t = 0; t < seconds; t += Play.Frame) s.Step(Play.Frame);
        s.Input.ReleaseMouse(0);
        // Callers count on these frames after the release: the test that switches children reads
        // the new scene's name as soon as this method returns.
        s.Step(Play.Frame);
        s.Step(Play.Frame);
    }

    /// <summary>
    /// The holds lie on both sides of two seconds. The first two add up to 0.3 + 1.8 = 2.1 seconds,
    /// so the second would leave the menu if the count went on after a release instead of starting
    /// again from zero.
    /// </summary>
    [Fact]
    public void A_tap_on_the_menus_corner_stays_in_the_menu_and_a_hold_of_two_seconds_goes_to_who_is_playing()
    {
        using var play = Play.Scene(SceneList.MainMenu, dataDir: _dir);
        Hold(play.Session, "Canvas/Who Is Playing/Button_Who", 0.3f);
        play.Seconds(1);
        Assert.Equal(SceneList.MainMenu, play.World.Name);
        Hold(play.Session, "Canvas/Who Is Playing/Button_Who", 1.8f);
        play.Seconds(1);
        Assert.Equal(SceneList.MainMenu, play.World.Name);
        Hold(play.Session, "Canvas/Who Is Playing/Button_Who", 2.1f);
        play.Seconds(1);
        Assert.Equal(SceneList.WhoIsPlaying, play.World.Name);
    }

    [Fact]
    public void With_several_children_the_game_asks_who_is_playing_and_a_new_child_starts_fresh()
    {
        FirstMove.Run(_dir);
        File.WriteAllText(Path.Combine(_dir, "children", "1", "prefs.json"), PlayedStore);
        new ChildFolders(_dir).Add("Ada", 1);
        // With null for the scene the game chooses where to open, and with two children known that
        // has to be the question.
        using var play = Play.Scene(null, dataDir: _dir);
        Assert.Equal(SceneList.WhoIsPlaying, play.World.Name);
        // Nothing is written while nobody has chosen, and the driver says so rather than pretend.
        var driver = new DriverGame(new HeadlessHost(play.Session));
        Assert.False(driver.Send("setpref SCR9 3")[0].GetProperty("ok").GetBoolean());
        Assert.Equal(PlayedStore, File.ReadAllText(Path.Combine(_dir, "children", "1", "prefs.json")));

        play.World.FindPath("Canvas/Button_Add").GetComponent<Button>().Click();
        // The text ends in a bell character and "!". Backspace takes off one character, so
        // "Zeynep" is left when the bell was dropped on the way in; had it been kept, it would
        // still follow the name.
        play.Session.Input.Type("Zeynep\u0007!");
        // Typing, Backspace and Enter get a frame each, which keeps their order certain.
        play.Frames(1);
        play.Session.Input.PressKey(Engine.Input.Key.Backspace);
        play.Frames(1);
        play.Session.Input.PressKey(Engine.Input.Key.Enter);
        play.Frames(1).Seconds(1);
        // Numbers 1 and 2 are taken, so the new child is found by number 3 and the name is checked
        // apart from it.
        var zeynep = Assert.Single(new ChildFolders(_dir).List(), c => c.Id == "3");
        Assert.Equal("Zeynep", zeynep.Name);

        // A child with no name is the point of the colour they picked.
        play.World.FindPath("Canvas/Button_Add").GetComponent<Button>().Click();
        play.World.FindPath("Canvas/Name Page/Card/Colour 3").GetComponent<Button>().Click();
        play.World.FindPath("Canvas/Name Page/Card/Button_Ok").GetComponent<Button>().Click();
        play.Seconds(1);
        var green = Assert.Single(new ChildFolders(_dir).List(), c => c.Id == "4");
        Assert.Equal(("", 3), (green.Name, green.Colour));
        // The stored name stays empty; the words on the card are made from colour 3 when it is
        // shown, here in Turkish.
        Assert.Equal("yeşil nokta", play.World.FindPath("Canvas/Child 4/Name").GetComponent<Text>().Content);

        play.World.FindPath("Canvas/Child 4").GetComponent<Button>().Click();
        play.Seconds(1);
        Assert.Equal(SceneList.MainMenu, play.World.Name);
        var prefs = play.Session.Prefs;
        // These are the values of a store never played: SCR1 to be read as 1, SCR7 as 0.
        // SavedCharacterColor is 0 although the card has colour 3, so the colour of the card does
        // not reach the point in the game.
        Assert.Equal((1, 1, 0, 0), (prefs.GetInt("SCR1"), prefs.GetInt("SCR6"), prefs.GetInt("SCR7"), prefs.GetInt("SavedCharacterColor")));
        Assert.Equal(Path.Combine(_dir, "children", "4"), play.Session.DataFolder);
    }

    /// <summary>
    /// UI_Remove just begins the question, and the folder may go at the second UI_Yes, not the
    /// first. Removal renames the folder, so the store can still be found in it unchanged.
    /// </summary>
    [Fact]
    public void A_removed_child_is_asked_about_twice_and_their_folder_is_kept_aside()
    {
        var (folders, ben) = WithBen();
        using var play = Play.Scene(SceneList.MainMenu, dataDir: _dir, child: "1");
        var page = play.Get<UI_Children_Page>();
        page.Open();
        page.UI_Remove(Players.Of(play.Session).Known.Single(c => c.Id == "2"));
        page.UI_Yes();
        Assert.True(Directory.Exists(folders.FolderOf(ben)), "one yes removes nothing");
        page.UI_Yes();
        play.Frames(2);
        Assert.False(Directory.Exists(folders.FolderOf(ben)));
        // The number stays at the front of the new folder name, and List must pass over such a
        // folder.
        var aside = Assert.Single(Directory.GetDirectories(folders.Folder, "2.removed-*"));
        Assert.Equal(PlayedStore, File.ReadAllText(Path.Combine(aside, "prefs.json")));
        Assert.DoesNotContain(folders.List(), c => c.Id == "2");
        // Numbers are never given twice.
        Assert.Equal("3", folders.Add("", 6).Id);
        // The child who plays is number 1, so removing number 2 must not leave the menu.
        Assert.Equal(SceneList.MainMenu, play.World.Name);
    }

    [Fact]
    public void Renaming_a_child_changes_their_name_and_colour_and_nothing_of_their_progress()
    {
        var (folders, ben) = WithBen();
        using var play = Play.Scene(SceneList.MainMenu, dataDir: _dir, child: "1");
        var page = play.Get<UI_Children_Page>();
        page.Open();
        play.World.FindPath("Canvas/Children Page/Card/Rows/Rows 1/Child 2/Button_Rename").GetComponent<Button>().Click();
        // The page opens with the present name in the field, so typing adds to it: "Ben" and "ji"
        // make "Benji".
        Assert.Equal("Ben", page.namePage.typed);
        play.Session.Input.Type("ji");
        play.Frames(1);
        page.namePage.UI_Colour(3);
        page.namePage.UI_Ok();
        play.Frames(1);
        // The comparison covers number, name and colour together: the number stays 2 while the
        // colour goes from 4 to 3.
        Assert.Equal(new Child("2", "Benji", 3), folders.List()[1]);
        Assert.Equal(PlayedStore, File.ReadAllText(Path.Combine(folders.FolderOf(ben), "prefs.json")));
        Assert.Equal("Benji", play.World.FindPath("Canvas/Children Page/Card/Rows/Rows 1/Child 2/Name").GetComponent<Text>().Content);
    }

    [Fact]
    public void Removing_the_child_who_plays_goes_back_to_who_is_playing()
    {
        WithBen();
        using var play = Play.Scene(SceneList.MainMenu, dataDir: _dir, child: "Ben");
        var page = play.Get<UI_Children_Page>();
        page.Open();
        // Ben is both the child who plays and the one removed, so the session loses its store and
        // has to ask again, even though a single child is left.
        page.UI_Remove(Players.Of(play.Session).Playing);
        page.UI_Yes();
        page.UI_Yes();
        play.Seconds(1);
        Assert.Equal(SceneList.WhoIsPlaying, play.World.Name);
        Assert.NotNull(play.World.FindPath("Canvas/Child 1"));
        Assert.Null(play.World.FindPath("Canvas/Child 2"));
    }

    [Fact]
    public void A_data_folder_that_cannot_hold_childrens_folders_plays_as_one_child_in_itself()
    {
        OldDataFolder();
        // A plain file with the name of the wanted folder makes the move impossible. The game then
        // has to play straight from the old folder, with its stars, and offer no way to switch
        // children.
        File.WriteAllText(Path.Combine(_dir, "children"), "in the way");
        using var play = Play.Scene(SceneList.MainMenu, dataDir: _dir);
        Assert.Equal(_dir, play.Session.DataFolder);
        Assert.Equal(4, play.Session.Prefs.GetInt("SCR1"));
        Assert.Contains(play.Session.Log.Lines, l => l.Contains("cannot hold the children's folders"));
        Assert.Null(play.World.FindPath("Canvas/Who Is Playing"));
        Assert.False(Directory.Exists(Path.Combine(_dir, FirstMove.Staging)), "the unfinished copy is left behind");
    }

    [Fact]
    public void A_damaged_childs_store_costs_only_that_childs_entries()
    {
        FirstMove.Run(_dir);
        var folders = new ChildFolders(_dir);
        var ben = folders.Add("Ben", 4);
        // The text stops in the middle of a value, so nothing can be read from it. The store
        // begins anew, with 1 for SCR1 and 0 for SCR7, and the damaged file is kept under another
        // name.
        File.WriteAllText(Path.Combine(_dir, "children", "1", "prefs.json"), "{\"values\":{\"SCR1\":");
        File.WriteAllText(Path.Combine(folders.FolderOf(ben), "prefs.json"), PlayedStore);
        File.WriteAllText(Path.Combine(folders.FolderOf(ben), ChildFile.FileName), "not json");

        using var play = Play.Scene(SceneList.MainMenu, dataDir: _dir, child: "1");
        Assert.Equal((1, 0), (play.Session.Prefs.GetInt("SCR1"), play.Session.Prefs.GetInt("SCR7")));
        Assert.Single(Directory.GetFiles(Path.Combine(_dir, "children", "1"), "prefs.json.corrupt-*"));
        Assert.Equal(PlayedStore, File.ReadAllText(Path.Combine(folders.FolderOf(ben), "prefs.json")));
        // A damaged child.json costs the name only: Ben plays on as a child without one.
        var known = Players.Of(play.Session).Known;
        // The folder and not its child.json decides whether a child exists, so Ben keeps his
        // number and place in the list.
        Assert.Equal(new[] { "1", "2" }, known.Select(c => c.Id));
        Assert.Equal("", known[1].Name);
    }

    [Fact]
    public void The_page_for_grown_ups_shows_the_stars_each_store_holds()
    {
        var (folders, ben) = WithBen();
        using var play = Play.Scene(SceneList.MainMenu, dataDir: _dir, child: "1");
        // Set through the live store before the page opens, so the first child's row has to show
        // progress made in this very session.
        play.Session.Prefs.SetInt("SCR5", 3);
        play.Get<UI_Children_Page>().Open();
        play.Frames(1);

        // Gives the filled part of a level's tile, from 0 to 1, as the height of its "Stars"
        // against the full tile; a tile without "Stars" counts as 0.
        float Filled(string child, int level)
        {
            var tile = play.World.FindPath($"Canvas/Children Page/Card/Rows/Rows 1/Child {child}/Level {level}");
            Assert.NotNull(tile);
            var stars = tile.Find("Stars");
            return stars == null ? 0 : stars.GetComponent<RectTransform>().SizeDelta.Y / ChildRow.Tile;
        }
        // SCR5 is 3, which is two stars of three, so tile 5 is filled to 2/3.
        Assert.Equal(new[] { 0f, 0f, 0f, 0f, 2f / 3f, 0f }, Enumerable.Range(1, 6).Select(n => Filled("1", n)).ToArray(), new Approx());
        // Ben's 4, 3, 2 and 1 give 3/3, 2/3, 1/3 and 0, and level 5, which his store does not
        // hold, gives 0 too.
        Assert.Equal(new[] { 1f, 2f / 3f, 1f / 3f, 0f, 0f }, Enumerable.Range(1, 5).Select(n => Filled("2", n)).ToArray(), new Approx());
        Assert.NotNull(play.World.FindPath("Canvas/Children Page/Card/Rows/Rows 1/Child 2/Prize 3"));
        Assert.Null(play.World.FindPath("Canvas/Children Page/Card/Rows/Rows 1/Child 1/Prize 3"));
    }

    sealed class Approx : IEqualityComparer<float>
    {
        /// <summary>
        /// Heights come from float division, so thirds are compared within 0.01. The hash is the
        /// same for all values because two numbers that count as equal here must not have different
        /// hashes.
        /// </summary>
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 0.01f;
        public int GetHashCode(float f) => 0;
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(17)]
    public void Every_childs_point_is_a_big_target_on_screen_and_every_other_button_a_finger_wide(int children)
    {
        FirstMove.Run(_dir);
        var folders = new ChildFolders(_dir);
        // Child 1 comes from the move, so the loop adds one fewer than asked. For 5 it adds "Kid
        // 1", "", "Kid 3" and "", which puts named and nameless cards side by side.
        for (int i = 1; i < children; i++) folders.Add(i % 2 == 0 ? "" : "Kid " + i, i % 12);
        var host = HeadlessHost.Start(new GameOptions { DataDir = _dir, Seed = 1, Width = 1920, Height = 1080 });
        host.RunFrame();
        var scene = host.Session.Scene;
        Assert.Equal(SceneList.WhoIsPlaying, scene.Name);
        // Opens the name page so that its buttons are there to be measured with the rest at the
        // end.
        scene.FindPath("Canvas/Button_Add").GetComponent<Button>().Click();
        host.RunFrame();

        var cards = Enumerable.Range(1, children).Select(n => scene.FindPath("Canvas/Child " + n)).ToList();
        Assert.All(cards, Assert.NotNull);
        var rects = cards.Select(c => c.GetComponent<RectTransform>().ScreenRect()).ToList();
        var title = scene.FindPath("Canvas/Title").GetComponent<RectTransform>().ScreenRect();
        foreach (var r in rects)
        {
            // Y grows upwards here, so a card's top edge is Y + Height and must not pass the
            // title's lower edge.
            Assert.True(r.Y + r.Height <= title.Y, "a card under the title");
            Assert.True(r.Width >= 160 && r.Height >= 160, $"a child's card of {r.Width:0} x {r.Height:0} px");
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= 1920 && r.Y + r.Height <= 1080, "a card off the screen");
        }
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i], rects[j]);
                // The largest of the four distances between facing sides; it is negative when the
                // cards overlap. Cards 200 px square in one row at X 100 and 330 give 330 - 300 =
                // 30, which passes; at X 250 the result is -50. A wide enough gap on one axis is
                // sufficient.
                float gap = Math.Max(Math.Max(b.X - (a.X + a.Width), a.X - (b.X + b.Width)), Math.Max(b.Y - (a.Y + a.Height), a.Y - (b.Y + b.Height)));
                Assert.True(gap >= 24, $"cards {i + 1} and {j + 1} are {gap:0} px apart");
            }
        // The true also brings in inactive buttons, so hidden ones must keep the size as well. An
        // object named "Title" is excused.
        foreach (var b in scene.FindObjectsOfType<Button>(true))
        {
            var r = b.GameObject.GetComponent<RectTransform>().ScreenRect();
            if (b.GameObject.Name != "Title") Assert.True(r.Width >= 120 && r.Height >= 120, $"{b.GameObject.Name} is {r.Width:0} x {r.Height:0} px");
        }
    }

    [Fact]
    public void A_child_the_folder_does_not_know_is_refused_in_one_line()
    {
        FirstMove.Run(_dir);
        new ChildFolders(_dir).Add("Ada", 1);
        // Null means the child is accepted, by name in any case or by number. Otherwise the result
        // is the message, which also lists who is known, as "Ada (2)".
        Assert.Null(Players.Refusal(_dir, "ADA", _ => { }));
        Assert.Null(Players.Refusal(_dir, "1", _ => { }));
        var line = Players.Refusal(_dir, "Zed", _ => { });
        Assert.Contains("\"Zed\"", line);
        Assert.Contains("Ada (2)", line);
        Assert.DoesNotContain("\n", line);

        // The real program must say the very same line on the error stream, behind its own name,
        // print nothing else and end with code 2.
        var (code, stdout, stderr) = DesktopSmokeTests.RunProgram(null, "--data-dir", _dir, "--child", "Zed", "--headless", "--frames", "1");
        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        Assert.Equal("PointTales: " + line, stderr.Trim());
        Assert.Equal(0, DesktopSmokeTests.RunProgram(null, "--data-dir", _dir, "--child", "ada", "--headless", "--frames", "1").code);
        // The accepted run left its mark in folder 2, so the name on the command line led to Ada's
        // store.
        Assert.Equal(1, PreferenceStore.Peek(Path.Combine(_dir, "children", "2")).GetInt("FirstOpen"));
    }
}
