using System.Text.Json;

namespace Vorta.Engine.Tests;

public sealed class AtomicLoadTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly List<string> _warnings = [];
    private readonly Log _log;

    public AtomicLoadTests() => _log = new Log { Sink = (level, text) => { if (level >= LogLevel.Warning) _warnings.Add(text); } };

    public void Dispose() => _dir.Dispose();

    private static JsonDocument? Decode(string text)
    {
        var doc = JsonDocument.Parse(text);
        // Touch every string so a lone surrogate inside one surfaces the way a real reader meets it.
        foreach (var p in doc.RootElement.EnumerateObject()) { _ = p.Name; if (p.Value.ValueKind == JsonValueKind.String) _ = p.Value.GetString(); }
        return doc;
    }

    [Theory]
    [InlineData("{\"a\":\"\\ud800\"}")]      // lone surrogate in a value: InvalidOperationException, not JsonException
    [InlineData("{\"\\udc00\":1}")]          // lone surrogate in a key
    [InlineData("{\"a\":")]                  // truncated
    [InlineData("[1,2]")]                    // an array for an object
    [InlineData("null")]
    public void Any_decode_failure_sets_the_file_aside(string text)
    {
        var path = _dir.File("store.json");
        File.WriteAllText(path, text);
        Assert.False(AtomicFile.TryLoad(path, Decode, _log, "Test", "using the default", out var value));
        Assert.Null(value);
        Assert.False(File.Exists(path));
        Assert.Single(Directory.GetFiles(_dir.Path, "store.json.corrupt-*"));
        Assert.Contains(_warnings, w => w.Contains("using the default"));
    }

    [Fact]
    public void Missing_and_empty_files_are_not_set_aside()
    {
        var path = _dir.File("store.json");
        Assert.False(AtomicFile.TryLoad(path, Decode, _log, "Test", "x", out _));
        File.WriteAllText(path, "");
        Assert.False(AtomicFile.TryLoad(path, Decode, _log, "Test", "x", out _));
        Assert.True(File.Exists(path));
        Assert.Empty(_warnings);
        File.WriteAllText(path, "{\"a\":1}");
        Assert.True(AtomicFile.TryLoad(path, Decode, _log, "Test", "x", out var doc));
        doc.Dispose();
    }

    [Fact]
    public void A_stale_temporary_file_from_a_killed_write_is_replaced_not_piled_up()
    {
        var path = _dir.File("store.json");
        File.WriteAllText(AtomicFile.TempPathFor(path), "half a reco");
        for (var i = 0; i < 3; i++) AtomicFile.WriteAllText(path, $"v{i}");
        Assert.Equal("v2", File.ReadAllText(path));
        Assert.Equal(new[] { "store.json" }, Directory.GetFiles(_dir.Path).Select(f => Path.GetFileName(f)).ToArray());
    }
}
