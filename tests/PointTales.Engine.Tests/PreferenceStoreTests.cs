/*
 * Checks what the preference store keeps on disk, and how it behaves when its file or folder is
 * damaged, oversized or unusable. A typical case puts a file in place, opens a store, attaches a
 * log, reads and writes keys, then opens a second store on the same folder. That second store
 * matters because the first could answer from memory, while a new one has to read what reached the
 * disk. Log lines are counted as strictly as values, since a repeated problem should be reported
 * once. The cases share no state, because the folder name is made afresh for each test object.
 */
using PointTales.Engine.Core;
using PointTales.Engine.Storage;

namespace PointTales.Engine.Tests;

public class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each fact and each theory row, so the Guid gives every run
    /// its own folder. The field only makes the name: a test that calls Open without creating the
    /// folder first also covers a first start on a missing folder.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "pt-prefs-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// DirectoryNotFoundException is an IOException, so a test that left no folder behind still
    /// ends quietly.
    /// </summary>
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    /// <summary>A store opened on a prefs.json holding these words, with its log attached.</summary>
    PreferenceStore OpenOn(string contents, out Log log)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, PreferenceStore.FileName), contents);
        var store = PreferenceStore.Open(_dir);
        // The log can only be attached once Open has returned, yet callers expect to find in it
        // what went wrong while opening. The store therefore has to pass on such messages to a log
        // it is given later.
        store.Log = log = new Log();
        return store;
    }

    [Fact]
    public void Values_survive_a_restart_and_keys_are_case_sensitive()
    {
        var a = PreferenceStore.Open(_dir);
        a.SetInt("SCR1", 4);
        a.SetString("SavedHatIndex", "3|2");
        a.SetInt("scr1", 9);
        // Nothing closes or flushes the first store before this second one reads the folder, so
        // each Set call must have put its value on disk by the time it returned.
        var b = PreferenceStore.Open(_dir);
        Assert.Equal(4, b.GetInt("SCR1"));
        Assert.Equal(9, b.GetInt("scr1"));
        Assert.Equal("3|2", b.GetString("SavedHatIndex"));
        Assert.Equal(0, b.GetInt("absent"));
        Assert.Equal("", b.GetString("absent"));
        Assert.Null(b.GetRaw("absent"));
        Assert.Equal(0, b.GetInt("SavedHatIndex")); // a string key read as a number
        b.DeleteAll();
        // Reopening shows that DeleteAll emptied the file as well as the values in memory.
        Assert.Equal(0, PreferenceStore.Open(_dir).GetInt("SCR1"));
    }

    [Fact]
    public void A_write_interrupted_after_the_temporary_file_leaves_the_old_contents()
    {
        var a = PreferenceStore.Open(_dir);
        // This value has to be on disk before the hook below is set, because it is the old content
        // that must survive.
        a.SetInt("SCR1", 2);
        // The hook runs after the temporary file is written and before it takes the place of the
        // real one. Throwing here stops the save between those two steps.
        a.BeforeReplace = () => throw new IOException("power cut");
        var log = new Log();
        a.Log = log;
        a.SetInt("SCR1", 3);
        a.SetInt("SCR2", 3);
        Assert.Single(log.Lines); // one line, not one per failed write
        var b = PreferenceStore.Open(_dir);
        Assert.Equal(2, b.GetInt("SCR1"));
        // Checked after the second Open, so it holds whether the failed write or the new start
        // removed the temporary file.
        Assert.False(File.Exists(Path.Combine(_dir, PreferenceStore.FileName + ".tmp")));
    }

    /// <summary>
    /// The rows cover text that does not parse, such as "{ not json", and sound JSON whose
    /// outermost value is not an object, such as 42 or [1,2,3]. Both kinds must be treated alike.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("42")]
    [InlineData("\"values\"")]
    public void A_corrupt_file_is_moved_aside_with_one_log_line_and_the_game_starts_fresh(string contents)
    {
        var store = OpenOn(contents, out var log);
        Assert.Equal(0, store.GetInt("SCR1"));
        Assert.Single(log.Lines);
        Assert.Contains("moved", log.Lines[0]);
        // The bad file is kept under a new name beside the old place, so its contents are still
        // there for someone to look at.
        Assert.Single(Directory.GetFiles(_dir, "*.corrupt-*"));
        // Moving the bad file frees the name prefs.json, which is why this write can reach the
        // disk and be read back.
        store.SetInt("SCR1", 1);
        Assert.Equal(1, PreferenceStore.Open(_dir).GetInt("SCR1"));
    }

    [Fact]
    public void A_save_that_cannot_be_read_is_never_written_over()
    {
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, PreferenceStore.FileName);
        // A folder where the file should be: it cannot be read as a file (as root, too).
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "inside"), "the child's progress");
        var store = PreferenceStore.Open(_dir);
        var log = new Log();
        store.Log = log;
        store.SetInt("SCR1", 2);
        // The value is answered from memory, as the blocked path cannot take a save. The single
        // log line below has to cover both the failed read and the write that was held back.
        Assert.Equal(2, store.GetInt("SCR1"));
        Assert.Single(log.Lines);
        Assert.True(File.Exists(Path.Combine(path, "inside")));
    }

    [Fact]
    public void An_unusable_folder_keeps_progress_in_memory_and_says_so()
    {
        Directory.CreateDirectory(_dir);
        var file = Path.Combine(_dir, "not-a-folder");
        File.WriteAllText(file, "x");
        // The path handed over as the data folder is an ordinary file, so no folder can be made
        // there and no prefs.json can be put inside it.
        var store = PreferenceStore.Open(file);
        var log = new Log();
        store.Log = log;
        store.SetInt("SCR1", 2);
        Assert.Equal(2, store.GetInt("SCR1"));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_write_without_a_key_is_ignored_with_one_log_line_and_odd_keys_and_letters_survive()
    {
        var store = PreferenceStore.Open(_dir);
        var log = new Log();
        store.Log = log;
        store.SetInt(null, 3);
        store.SetString(null, "x");
        // Two refused writes, one number and one text, share a single line, so the report is not
        // repeated for each call or each type.
        Assert.Single(log.Lines);
        Assert.Contains("without a key", log.Lines[0]);
        Assert.Equal(0, store.GetInt(null));
        store.SetString("", "empty key");
        // The text mixes letters outside ASCII with an emoji that takes two chars in C#, so a slip
        // in encoding or escaping would show after the reload.
        store.SetString("Name", "Çiğdem Işık 🎈");
        var back = PreferenceStore.Open(_dir);
        Assert.Equal("empty key", back.GetString(""));
        Assert.Equal("Çiğdem Işık 🎈", back.GetString("Name"));
        Assert.False(back.HasKey(null));
    }

    [Theory]
    [InlineData("2.5")]
    [InlineData("1e20")]
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("[1]")]
    [InlineData("{\"a\": 1}")]
    [InlineData("\"1\"")]
    [InlineData("\"\\ud800\"")]
    [InlineData("[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]")]
    public void One_odd_value_costs_only_its_own_key_and_stays_in_the_file_until_written(string odd)
    {
        // The odd value is spliced in as raw JSON between good keys, so the reader must also get
        // past it to reach SavedHatIndex.
        var store = OpenOn("{\"version\":1,\"values\":{\"SCR1\":4,\"SCR2\":3.0,\"Odd\":" + odd + ",\"SavedHatIndex\":\"6|3\"}}", out var log);
        Assert.Equal(4, store.GetInt("SCR1"));
        Assert.Equal(3, store.GetInt("SCR2"));                 // a whole number written with a point
        Assert.Equal("6|3", store.GetString("SavedHatIndex"));
        Assert.Equal(0, store.GetInt("Odd"));
        Assert.Equal(0, store.GetInt("Odd"));
        Assert.Single(log.Lines);                               // once, however often it is read
        Assert.Contains("\"Odd\"", log.Lines[0]);
        Assert.Empty(Directory.GetFiles(_dir, "*.corrupt-*"));

        store.SetInt("SCR3", 1);                                // another key's write keeps the odd one
        var again = PreferenceStore.Open(_dir);
        // Compares the value as text before and after the file was rewritten for SCR3, so saving
        // one key must carry over a value the store cannot use itself.
        Assert.Equal(store.GetRaw("Odd")?.ToString(), again.GetRaw("Odd")?.ToString());
        again.SetInt("Odd", 2);
        Assert.Equal(2, PreferenceStore.Open(_dir).GetInt("Odd"));
    }

    [Fact]
    public void Letters_that_are_no_text_cost_only_their_own_entry()
    {
        Directory.CreateDirectory(_dir);
        var file = Path.Combine(_dir, PreferenceStore.FileName);
        // Bytes that are no UTF-8 in one value, and a key name that is half a letter.
        File.WriteAllBytes(file, [.. "{\"values\":{\"SCR1\":4,\"SavedHatIndex\":\""u8.ToArray(), 0xFF, 0xFE,
            .. "\",\"\\udc00x\":1,\"SCR2\":3}}"u8.ToArray()]);
        var store = PreferenceStore.Open(_dir);
        store.Log = new Log();
        // SCR1 stands before the bad entries and SCR2 after them, so both being right shows that
        // reading went on past the damage.
        Assert.Equal((4, 3), (store.GetInt("SCR1"), store.GetInt("SCR2")));
        Assert.Equal("??", store.GetString("SavedHatIndex"));   // one plain letter a bad byte: never written back longer
        Assert.Empty(Directory.GetFiles(_dir, "*.corrupt-*"));
        store.SetInt("SCR3", 1);
        Assert.Equal(4, PreferenceStore.Open(_dir).GetInt("SCR1"));
    }

    [Fact]
    public void A_byte_order_mark_and_a_flat_hand_written_object_read_as_they_stand()
    {
        Directory.CreateDirectory(_dir);
        var file = Path.Combine(_dir, PreferenceStore.FileName);
        // The three leading bytes are the UTF-8 byte order mark, which some editors put in front
        // of a text file. It must be skipped, not taken for broken JSON.
        File.WriteAllBytes(file, [0xEF, 0xBB, 0xBF, .. "{\"values\":{\"SCR5\":3}}"u8.ToArray()]);
        Assert.Equal(3, PreferenceStore.Open(_dir).GetInt("SCR5"));
        // There is no "values" object here, so the outer names are themselves the keys. The comma
        // before the closing brace must be accepted too, although strict JSON forbids it.
        File.WriteAllText(file, "{\"SCR5\": 2, \"Language\": 1,}");
        var flat = PreferenceStore.Open(_dir);
        Assert.Equal((2, 1), (flat.GetInt("SCR5"), flat.GetInt("Language")));
        Assert.False(flat.HasKey("version"));
    }

    [Fact]
    public void A_store_file_over_a_mebibyte_is_moved_aside_and_the_store_never_writes_one()
    {
        var file = Path.Combine(_dir, PreferenceStore.FileName);
        // The run of x alone is as long as the limit, so the quotes, names and braces around it
        // push the file over.
        var store = OpenOn("{\"values\":{\"SCR1\":2,\"Big\":\"" + new string('x', PreferenceStore.MaxFileBytes) + "\"}}", out var log);
        Assert.Equal(0, store.GetInt("SCR1"));
        Assert.Single(Directory.GetFiles(_dir, "*.corrupt-*"));

        store.SetInt("SCR1", 2);
        Assert.False(store.SetString("Big", new string('y', PreferenceStore.MaxFileBytes)));
        store.SetInt("SCR2", 1);
        // A filter is used because the log may also hold the line about the file moved aside at
        // the start.
        Assert.Single(log.Lines, l => l.Contains("\"Big\" was not changed"));
        Assert.Equal("", store.GetString("Big"));
        Assert.InRange(new FileInfo(file).Length, 1, PreferenceStore.MaxFileBytes);
        Assert.Equal(2, PreferenceStore.Open(_dir).GetInt("SCR1"));
    }

    [Fact]
    public void Leftovers_of_interrupted_saves_are_removed_at_start_and_other_files_stay()
    {
        Directory.CreateDirectory(_dir);
        foreach (var name in new[] { "prefs.json.tmp", "lastTakenPhoto.png.tmp", "saveslot_2_.png.tmp", "saveslot_2_.png" })
            File.WriteAllText(Path.Combine(_dir, name), "x");
        var store = PreferenceStore.Open(_dir);
        var log = new Log();
        store.Log = log;
        // Comparing the whole list also shows that opening a store and attaching a log does not
        // create a prefs.json; that waits for a write.
        Assert.Equal(new[] { "saveslot_2_.png" }, Directory.GetFiles(_dir).Select(Path.GetFileName).ToArray());
        Assert.Single(log.Lines, l => l.Contains("saveslot_2_.png.tmp"));
    }

    [Fact]
    public void A_peek_reads_another_games_store_and_changes_nothing()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, PreferenceStore.FileName), "{\"values\":{\"Language\":1}}");
        // A temporary file may belong to a game that is saving at this moment. Open would delete
        // it, as the test of leftovers shows, so Peek must leave it alone.
        File.WriteAllText(Path.Combine(_dir, "prefs.json.tmp"), "being written");
        var peek = PreferenceStore.Peek(_dir);
        peek.SetInt("Language", 0);
        Assert.True(File.Exists(Path.Combine(_dir, "prefs.json.tmp")));
        // The peek above was told to set 0, and a fresh peek still reads 1, so its write stayed
        // off the disk.
        Assert.Equal(1, PreferenceStore.Peek(_dir).GetInt("Language"));
    }

    /// <summary>Stores the reader must take, each close to the size limit or shaped so that a
    /// careless writer would write it back larger than it was read.</summary>
    public static TheoryData<string> NearLimitStores => new() { "sixty thousand keys", "one long text", "escapes and exponents", "flat by hand", "bytes that are no text" };

    /// <summary>
    /// Builds the file for one name of NearLimitStores. The last name has no case of its own and is
    /// served by default, so a name added to the list without a case would silently repeat the
    /// bad-bytes file.
    /// </summary>
    static byte[] NearLimit(string name)
    {
        var sb = new System.Text.StringBuilder();
        switch (name)
        {
            case "sixty thousand keys":
                sb.Append("{\"version\":1,\"values\":{\"SCR1\":1");
                // Each entry, such as ,"Key00000":"0|0", takes 17 bytes, or 18 when i % 12 has two
                // digits. With 60,000 of them the file comes to about 1,030,000 bytes.
                for (int i = 0; i < 60000; i++) sb.Append(",\"Key").Append(i.ToString("D5")).Append("\":\"").Append(i % 7).Append('|').Append(i % 12).Append('"');
                return System.Text.Encoding.UTF8.GetBytes(sb.Append("}}").ToString());
            case "one long text":
                sb.Append("{\"version\":1,\"values\":{\"SCR1\":1,\"Long\":\"");
                sb.Append('x', 1_048_400 - sb.Length - 4);
                return System.Text.Encoding.UTF8.GetBytes(sb.Append("\"}}").ToString().PadRight(0));
            case "escapes and exponents":
                sb.Append("{\"version\": 1, \"values\": {\"SCR1\": 1");
                // The last entry added is well under 100 characters, so the margin keeps the file
                // inside the limit. These entries grow if they are rewritten carelessly: 1e3
                // becomes 1000, and an escaped < takes six bytes instead of one.
                for (int i = 0; sb.Length < PreferenceStore.MaxFileBytes - 100; i++)
                    sb.Append(i % 2 == 0 ? $",\"N{i}\":1e3" : $",\"T{i}\":\"\\u00e7\\ud83c\\udf88<>&\\/\"");
                return System.Text.Encoding.UTF8.GetBytes(sb.Append("}}").ToString());
            case "flat by hand":
                sb.Append("{\"SCR1\":1,\"Long\":\"");
                // Two characters are held back for the closing quote and brace, so the file is
                // exactly as long as the limit allows.
                sb.Append('y', PreferenceStore.MaxFileBytes - sb.Length - 2);
                return System.Text.Encoding.UTF8.GetBytes(sb.Append("\"}").ToString());
            default:
                var head = "{\"values\":{\"SCR1\":1,\"Bad\":\""u8.ToArray();
                // The 3 leaves room for the closing quote and two braces, which fills the file to
                // the limit. The usual replacement character takes three bytes in UTF-8, so using
                // it for each bad byte would nearly triple the file.
                var bad = Enumerable.Repeat((byte)0xFF, PreferenceStore.MaxFileBytes - head.Length - 3);
                return [.. head, .. bad, .. "\"}}"u8.ToArray()];
        }
    }

    [Theory]
    [MemberData(nameof(NearLimitStores))]
    public void A_store_read_within_the_limit_can_always_be_written_back(string name)
    {
        Directory.CreateDirectory(_dir);
        var file = Path.Combine(_dir, PreferenceStore.FileName);
        var bytes = NearLimit(name);
        // Guards the test data itself: a builder that drifted far below the limit would make the
        // test pass without proving anything.
        Assert.InRange(bytes.Length, 800_000, PreferenceStore.MaxFileBytes);
        File.WriteAllBytes(file, bytes);
        var store = PreferenceStore.Open(_dir);
        var log = new Log();
        store.Log = log;
        int keys = store.All.Count;
        // Replaces one digit with another, so the new content needs no more room than the old and
        // the store has no ground to refuse it.
        Assert.True(store.SetInt("SCR1", 4), string.Join("\n", log.Lines));
        Assert.Empty(log.Lines);
        Assert.InRange(new FileInfo(file).Length, 1, bytes.Length);
        var back = PreferenceStore.Open(_dir);
        Assert.Equal(4, back.GetInt("SCR1"));
        Assert.Equal(keys, back.All.Count);
        Assert.Empty(Directory.GetFiles(_dir, "*.corrupt-*"));
    }

    [Fact]
    public void A_change_that_would_outgrow_the_limit_is_refused_when_it_is_made_and_nothing_else_is_lost()
    {
        var store = OpenOn("{\"values\":{\"SCR1\":3}}", out var log);
        var file = Path.Combine(_dir, PreferenceStore.FileName);
        // The text fits the limit with 20 bytes to spare, but the hand-written object around it
        // takes 21 and the new entry's name and punctuation 10 more, so the whole would be too
        // long.
        Assert.False(store.SetString("Edge", new string('e', PreferenceStore.MaxFileBytes - 20)));
        Assert.False(store.SetString("Edge", new string('f', PreferenceStore.MaxFileBytes - 20)));
        Assert.Single(log.Lines, l => l.Contains("\"Edge\" was not changed"));
        Assert.False(store.HasKey("Edge"));
        // Just under the limit fits, and the file then holds exactly what the store measured.
        int room = PreferenceStore.MaxFileBytes - (int)new FileInfo(file).Length - ",\"Edge\":\"\"".Length;
        Assert.True(store.SetString("Edge", new string('g', room)));
        Assert.Equal(PreferenceStore.MaxFileBytes, new FileInfo(file).Length);
        // The file is full, so even a tiny new key is refused. Shortening Edge must still be
        // allowed, and it makes the room that lets the same SCR2 write succeed.
        Assert.False(store.SetInt("SCR2", 1));
        Assert.True(store.SetString("Edge", "short"));
        Assert.True(store.SetInt("SCR2", 1));
        var back = PreferenceStore.Open(_dir);
        Assert.Equal((3, 1, "short"), (back.GetInt("SCR1"), back.GetInt("SCR2"), back.GetString("Edge")));
    }

    [Theory]
    [InlineData(100_000)]
    [InlineData(400_000)]
    public void A_deeply_nested_value_costs_only_its_own_entry_and_a_moment(int depth)
    {
        // Each level costs two brackets, so the deeper row is 800,000 bytes and stays under the
        // size limit. What is tested is the nesting, not the length.
        var deep = new string('[', depth) + new string(']', depth);
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, PreferenceStore.FileName), "{\"version\":1,\"values\":{\"SCR1\":3,\"Deep\":" + deep + ",\"SCR2\":2}}");
        // A guard against a hang, far above the moment it takes: the old reader took 100 s at 400,000.
        var open = Task.Run(() => PreferenceStore.Open(_dir));
        // The wait is on a separate task because a call made directly on the test's thread could
        // not be given up after 20 seconds.
        Assert.True(open.Wait(TimeSpan.FromSeconds(20)), "reading the store took more than 20 s");
        var store = open.Result;
        var log = new Log();
        store.Log = log;
        // SCR2 comes after the nested value, so reading it correctly means the reader found the
        // matching last bracket.
        Assert.Equal((3, 2, 0), (store.GetInt("SCR1"), store.GetInt("SCR2"), store.GetInt("Deep")));
        Assert.Single(log.Lines, l => l.Contains("\"Deep\""));
        Assert.Empty(Directory.GetFiles(_dir, "*.corrupt-*"));
        store.SetInt("SCR3", 1);                           // the odd value stays in the file, as odd values do
        Assert.Equal(deep, PreferenceStore.Open(_dir).GetRaw("Deep")?.ToString());
    }
}
