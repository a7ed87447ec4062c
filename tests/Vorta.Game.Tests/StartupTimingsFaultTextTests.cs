namespace Vorta.Game.Tests;

/// <summary>What the log says about a damaged start-up waits file: the key and the kind of value it wanted.</summary>
public sealed class StartupTimingsFaultTextTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("""{ "showUpTime": "soon" }""", "$.showUpTime")]
    [InlineData("""{ "pauseBeforeHideTime": 0.8, "startupPauseTimeOut": null }""", "$.startupPauseTimeOut")]
    public void A_wrong_value_is_logged_with_its_key_and_the_number_it_should_be(string text, string key)
    {
        var path = Path.Combine(_folder.Path, "startup.json");
        File.WriteAllText(path, text);

        Assert.Equal(StartupTimings.Zero, StartupTimings.Load(path));

        Assert.True(_folder.Log.Contains($"could not be converted to System.Single. Path: {key}"), string.Join("\n", _folder.Log.Recent.Select(r => r.Text)));
    }
}
