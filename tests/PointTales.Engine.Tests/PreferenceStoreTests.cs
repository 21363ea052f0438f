using PointTales.Engine.Core;
using PointTales.Engine.Storage;

namespace PointTales.Engine.Tests;

public class PreferenceStoreTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "pt-prefs-" + Guid.NewGuid().ToString("N"));
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    [Fact]
    public void Values_survive_a_restart_and_keys_are_case_sensitive()
    {
        var a = PreferenceStore.Open(_dir);
        a.SetInt("SCR1", 4);
        a.SetString("SavedHatIndex", "3|2");
        a.SetInt("scr1", 9);
        var b = PreferenceStore.Open(_dir);
        Assert.Equal(4, b.GetInt("SCR1"));
        Assert.Equal(9, b.GetInt("scr1"));
        Assert.Equal("3|2", b.GetString("SavedHatIndex"));
        Assert.Equal(0, b.GetInt("absent"));
        Assert.Equal("", b.GetString("absent"));
        Assert.Null(b.GetRaw("absent"));
        Assert.Equal(0, b.GetInt("SavedHatIndex")); // a string key read as a number
        b.DeleteAll();
        Assert.Equal(0, PreferenceStore.Open(_dir).GetInt("SCR1"));
    }

    [Fact]
    public void A_write_interrupted_after_the_temporary_file_leaves_the_old_contents()
    {
        var a = PreferenceStore.Open(_dir);
        a.SetInt("SCR1", 2);
        a.BeforeReplace = () => throw new IOException("power cut");
        var log = new Log();
        a.Log = log;
        a.SetInt("SCR1", 3);
        a.SetInt("SCR2", 3);
        Assert.Single(log.Lines); // one line, not one per failed write
        var b = PreferenceStore.Open(_dir);
        Assert.Equal(2, b.GetInt("SCR1"));
        Assert.False(File.Exists(Path.Combine(_dir, PreferenceStore.FileName + ".tmp")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"values\": {\"SCR1\": [1]}}")]
    public void A_corrupt_file_is_moved_aside_with_one_log_line_and_the_game_starts_fresh(string contents)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, PreferenceStore.FileName), contents);
        var store = PreferenceStore.Open(_dir);
        var log = new Log();
        store.Log = log;
        Assert.Equal(0, store.GetInt("SCR1"));
        Assert.Single(log.Lines);
        Assert.Contains("moved", log.Lines[0]);
        Assert.Single(Directory.GetFiles(_dir, "*.corrupt-*"));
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
        Assert.Single(log.Lines);
        Assert.Contains("without a key", log.Lines[0]);
        Assert.Equal(0, store.GetInt(null));
        store.SetString("", "empty key");
        store.SetString("Name", "Çiğdem Işık 🎈");
        var back = PreferenceStore.Open(_dir);
        Assert.Equal("empty key", back.GetString(""));
        Assert.Equal("Çiğdem Işık 🎈", back.GetString("Name"));
        Assert.False(back.HasKey(null));
    }
}
