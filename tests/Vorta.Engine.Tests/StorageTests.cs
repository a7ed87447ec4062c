/*
 * Checks the code that keeps data on disk: atomic writes, quarantine of corrupt files, the
 * preferences store, text resources and natural name order. TempFolder gives each test a real
 * folder of its own, which StorageTests deletes in Dispose. The preferences tests save with one
 * store and read with a second one on the same path, so that values have to come from the file and
 * not from memory.
 */
namespace Vorta.Engine.Tests;

/// <summary>A fresh folder under the system temp folder, deleted with the test.</summary>
internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("vorta-test-").FullName;
    /// <summary>
    /// The full System.IO names are needed in this class because its own Path and File members hide
    /// the types of the same name.
    /// </summary>
    public string File(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);
    public void Write(string relative, string text)
    {
        // WriteAllText does not create missing folders, so the parent has to be made first.
        var full = File(relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        System.IO.File.WriteAllText(full, text);
    }
    public void Dispose() => Directory.Delete(Path, recursive: true);
}

public sealed class StorageTests : IDisposable
{
    private readonly TempFolder _dir = new();
    /// <summary>
    /// The sink drops the output, but the log still remembers its messages, which the tests look up
    /// with Contains.
    /// </summary>
    private readonly Log _log = new() { Sink = static (_, _) => { } };

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Atomic_write_creates_the_folder_replaces_the_content_and_leaves_no_temporary_file()
    {
        var path = _dir.File("nested", "deeper", "record.json");
        AtomicFile.WriteAllText(path, "first");
        AtomicFile.WriteAllText(path, "второй");

        Assert.True(AtomicFile.TryReadAllText(path, out var text));
        Assert.Equal("второй", text);
        // The folder must hold the record alone, so a helper file left over from either write
        // would fail here.
        Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!));
        Assert.False(AtomicFile.TryReadAllText(_dir.File("missing.json"), out _));
    }

    [Fact]
    public void Quarantine_keeps_every_corrupt_copy_under_a_unique_name()
    {
        var path = _dir.File("prefs.json");
        var stamp = new DateTime(2024, 3, 5, 14, 7, 9);
        File.WriteAllText(path, "one");
        var first = AtomicFile.QuarantineCorrupt(path, _log, stamp);
        File.WriteAllText(path, "two");
        // The same stamp would lead to the same name as the first copy. The second call has to
        // pick another one instead of overwriting it.
        var second = AtomicFile.QuarantineCorrupt(path, _log, stamp);

        Assert.Equal(path + ".corrupt-20240305-140709", first);
        Assert.NotEqual(first, second);
        Assert.Equal("two", File.ReadAllText(second!));
        Assert.False(File.Exists(path));
        Assert.True(_log.Contains("moved aside"));
    }

    [Fact]
    public void Prefs_keep_each_kind_through_save_and_reload()
    {
        var path = _dir.File("prefs.json");
        var store = new PrefsStore(path, _log);
        store.SetInt("k_int", 1);
        store.SetFloat("k_float", 1f);
        store.SetFloat("k_tenth", 0.1f);
        // JSON has no number for NaN, so the store needs another way to write it and has to read
        // it back as a float.
        store.SetFloat("k_nan", float.NaN);
        store.SetString("k_text", "Ворта \"quoted\"\n");
        store.SetString("k_replaced", "text");
        // A key holds one value of one kind: the int replaces the text, and GetString then answers
        // its default.
        store.SetInt("k_replaced", -7);
        store.SetInt("k_deleted", 3);
        store.DeleteKey("k_deleted");
        Assert.True(store.Save());

        var reloaded = new PrefsStore(path, _log);
        Assert.Equal(1, reloaded.GetInt("k_int"));
        Assert.Equal(1f, reloaded.GetFloat("k_float"));
        Assert.Equal(0.1f, reloaded.GetFloat("k_tenth"));
        Assert.True(float.IsNaN(reloaded.GetFloat("k_nan")));
        Assert.Equal("Ворта \"quoted\"\n", reloaded.GetString("k_text"));
        Assert.Equal(-7, reloaded.GetInt("k_replaced"));
        Assert.Equal("none", reloaded.GetString("k_replaced", "none"));
        Assert.False(reloaded.HasKey("k_deleted"));
        // a getter of another kind answers its default: an int 1 is not a float 1
        Assert.Equal(5f, reloaded.GetFloat("k_int", 5f));
        Assert.Equal(9, reloaded.GetInt("k_float", 9));

        var json = File.ReadAllText(path);
        // Pins the file's layout. Keys are sorted, since k_int was set first but comes second, and
        // lines end in \n on every platform. The kind is written beside the value because a float
        // 1 and an int 1 look alike in JSON.
        Assert.StartsWith("{\n  \"k_float\": {\n    \"float\": 1\n  },\n  \"k_int\": {\n    \"int\": 1\n  },", json);
    }

    [Fact]
    public void Unsaved_prefs_are_lost()
    {
        var path = _dir.File("prefs.json");
        var store = new PrefsStore(path, _log);
        store.SetInt("k_saved", 1);
        store.Save();
        store.SetInt("k_unsaved", 2);

        var reloaded = new PrefsStore(path, _log);
        Assert.True(reloaded.HasKey("k_saved"));
        Assert.False(reloaded.HasKey("k_unsaved"));
    }

    /// <summary>
    /// The rows break the file at different levels: JSON cut short, a root that is not an object,
    /// an entry without a kind, an int with a fraction, two kinds at once, an unknown kind and a
    /// value of the wrong type. One bad entry condemns the whole file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"k_a\": {\"int\": 1}")]
    [InlineData("[1, 2]")]
    [InlineData("{\"k_a\": 1}")]
    [InlineData("{\"k_a\": {\"int\": 1.5}}")]
    [InlineData("{\"k_a\": {\"int\": 1, \"float\": 1}}")]
    [InlineData("{\"k_a\": {\"bool\": true}}")]
    [InlineData("{\"k_a\": {\"string\": 3}}")]
    public void Corrupt_prefs_file_is_moved_aside_and_the_store_starts_empty(string content)
    {
        var path = _dir.File("prefs.json");
        File.WriteAllText(path, content);

        var store = new PrefsStore(path, _log);

        Assert.Equal(0, store.Count);
        Assert.Equal(4, store.GetInt("k_a", 4));
        Assert.False(File.Exists(path));
        var aside = Assert.Single(Directory.GetFiles(_dir.Path, "prefs.json.corrupt-*"));
        // The bad content is kept byte for byte in meaning, not dropped, so it can still be
        // inspected or rescued.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.True(_log.Contains("PrefsStore: prefs.json is corrupt"));

        // The path is free again after the move, so the same store can save a new file that loads
        // normally.
        store.SetInt("k_a", 1);
        store.Save();
        Assert.Equal(1, new PrefsStore(path, _log).GetInt("k_a"));
    }

    [Fact]
    public void Text_resources_load_in_natural_order_and_by_path_without_extension()
    {
        _dir.Write("Res/games/game_10.json", "ten");
        _dir.Write("Res/games/game_2.json", "two");
        _dir.Write("Res/games/game_1.json", "one");
        _dir.Write("Res/games/game_02.json", "two again");
        _dir.Write("Res/games/.hidden", "no");
        _dir.Write("Res/games/nested/game_3.json", "not direct");
        _dir.Write("Res/locData/ru_strings.json", "привет");

        var games = Resources.LoadAllText("Res/games", _dir.Path);

        // Numbers in names compare by value, so 2 comes before 10, and for equal values the
        // shorter spelling goes first. The hidden file and the one in the nested folder are left
        // out.
        Assert.Equal(["game_1", "game_2", "game_02", "game_10"], games.Select(g => g.Name));
        Assert.Equal("ten", games[^1].Text);
        // A missing folder gives an empty list, and a missing text gives null; neither throws.
        Assert.Empty(Resources.LoadAllText("Res/none", _dir.Path));
        Assert.Equal("привет", Resources.LoadText("Res/locData/ru_strings", _dir.Path));
        Assert.Null(Resources.LoadText("Res/locData/en_strings", _dir.Path));
        Assert.Null(Resources.LoadText("Res/nowhere/ru_strings", _dir.Path));
    }

    /// <summary>
    /// Digit runs decide by value before any later letter, so a2b precedes a10. The 20-digit row is
    /// too large for a 64-bit integer and so rules out plain parsing. Letters compare by character
    /// code, which puts B before a.
    /// </summary>
    [Theory]
    [InlineData("game_9", "game_10")]
    [InlineData("a", "a1")]
    [InlineData("a2b", "a10")]
    [InlineData("a2", "a02")]
    [InlineData("a99999999999999999999", "a100000000000000000000")]
    [InlineData("B", "a")]
    public void Natural_order_puts_the_first_name_before_the_second(string first, string second)
    {
        Assert.True(NaturalOrder.Instance.Compare(first, second) < 0);
        // The swapped call must give the opposite sign, as sorting relies on a comparer that
        // agrees with itself.
        Assert.True(NaturalOrder.Instance.Compare(second, first) > 0);
    }
}
