/*
 * Checks how StartupTimings.Load treats damaged, sound and absent files. Each test writes
 * startup.json into its own temporary folder, loads it by path and compares the result by value,
 * and the damaged cases also look at the folder's files and log.
 */
namespace Vorta.Game.Tests;

public sealed class StartupTimingsTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string TimingsFile(string text)
    {
        var path = Path.Combine(_folder.Path, "startup.json");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// -1 is valid JSON and fails on range alone; 1e39 is above the largest float, about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("""{ "showUpTime": "\ud800" }""")]
    [InlineData("""{ "showUpTime": null }""")]
    [InlineData("null")]
    [InlineData("[ 0.6, 0.8 ]")]
    [InlineData("""{ "showUpTime": 0.6, """)]
    [InlineData("")]
    [InlineData("""{ "startupPauseTimeOut": -1 }""")]
    [InlineData("""{ "remoteConfigActivationTimeOut": 1e39 }""")]
    public void A_damaged_file_is_set_aside_and_the_start_has_no_waits(string text)
    {
        var path = TimingsFile(text);

        Assert.Equal(StartupTimings.Zero, StartupTimings.Load(path));

        Assert.False(File.Exists(path));
        Assert.Single(Directory.GetFiles(_folder.Path, "startup.json.corrupt-*"));
        Assert.True(_folder.Log.Contains("StartupTimings: startup.json is corrupt"));
    }

    [Fact]
    public void A_sound_file_gives_its_waits_and_a_missing_one_none()
    {
        // The trailing // remark is part of the file's text, so the loader has to accept comments.
        // Keys left out must match those of a fresh StartupTimings.
        var path = TimingsFile("""{ "showUpTime": 0.5, "startupPauseTimeOut": 2 } // seconds""");

        Assert.Equal(new StartupTimings { ShowUpTime = 0.5f, StartupPauseTimeOut = 2 }, StartupTimings.Load(path));
        Assert.Equal(StartupTimings.Zero, StartupTimings.Load(Path.Combine(_folder.Path, "none.json")));
        Assert.True(StartupTimings.Load().ShowUpTime > 0); // the shipped file
    }
}
