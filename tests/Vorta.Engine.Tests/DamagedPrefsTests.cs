namespace Vorta.Engine.Tests;

/// <summary>Whatever the JSON reader finds wrong with the stored preferences, the store starts empty and nothing throws.</summary>
public sealed class DamagedPrefsTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly Log _log = new() { Sink = static (_, _) => { } };

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData("""{ "\ud800": { "int": 1 } }""")]
    [InlineData("""{ "k_a": { "\udc00": 1 } }""")]
    [InlineData("""{ "k_a": { "string": "\ud800" } }""")]
    [InlineData("null")]
    [InlineData("""{ "k_a": null }""")]
    [InlineData("""{ "k_a": { "string": null } }""")]
    [InlineData("""{ "k_a": [ 1 ] }""")]
    [InlineData("""{ "k_a": { "int": 2147483648 } }""")]
    [InlineData("""{ "k_a": { "float": 1e39 } }""")]
    [InlineData("")]
    [InlineData("""{ "k_a": { "int": 1 }, "k_b": { "in""")]
    public void A_damaged_prefs_file_is_set_aside_and_the_store_starts_empty(string text)
    {
        var path = _dir.File(PrefsStore.FileName);
        File.WriteAllText(path, text);

        var store = new PrefsStore(path, _log);

        Assert.Equal(0, store.Count);
        Assert.False(File.Exists(path));
        Assert.Equal(text, File.ReadAllText(Assert.Single(Directory.GetFiles(_dir.Path, "prefs.json.corrupt-*"))));
        Assert.True(_log.Contains("PrefsStore: prefs.json is corrupt"));
        store.SetInt("k_a", 2);
        Assert.True(store.Save());
        Assert.Equal(2, new PrefsStore(path, _log).GetInt("k_a"));
    }

    [Fact]
    public void A_prefs_file_that_begins_with_a_byte_order_mark_is_read_as_it_is()
    {
        var path = _dir.File(PrefsStore.FileName);
        File.WriteAllText(path, "\uFEFF" + """{ "k_a": { "int": -2147483648 }, "k_b": { "string": "ты" } }""");

        var store = new PrefsStore(path, _log);

        Assert.Equal(int.MinValue, store.GetInt("k_a"));
        Assert.Equal("ты", store.GetString("k_b"));
        Assert.True(File.Exists(path));
        Assert.Empty(Directory.GetFiles(_dir.Path, "*.corrupt-*"));
    }
}
