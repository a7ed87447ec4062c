/*
 * Checks how values written to a JSON file come back from remote config as (value, found) pairs,
 * and when an activation result reaches its listeners. Most tests write the file first and then
 * call ActivatedAsync, which initializes a manager, requests activation, waits until main-thread
 * work is queued and runs that work itself. The path override and the activation event are static,
 * so the constructor points the path at a new directory and Dispose resets the shared state. The
 * file must be in place before activation, because activation is what loads it.
 */
using Vorta.Engine;

namespace Vorta.Core.Tests;

[Collection(GlobalStateCollection.Name)]
public sealed class RemoteConfigTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "vorta-remote-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The sink drops the output, yet _log.Contains still finds messages, so tests can assert on
    /// log text without printing it.
    /// </summary>
    private readonly Log _log = new() { Sink = static (_, _) => { } };

    public RemoteConfigTests()
    {
        Directory.CreateDirectory(_dir);
        // Only the path is set and no file is created, which the missing-file test depends on.
        LocalRemoteConfigSource.FilePathOverride = Path.Combine(_dir, LocalRemoteConfigSource.FileName);
    }

    public void Dispose()
    {
        // The override and the manager's shared state are static and outlive this instance. Tests
        // here subscribe to the static event without unsubscribing, so the reset has to come after
        // each of them.
        LocalRemoteConfigSource.FilePathOverride = null;
        FirebaseManager.ResetSharedState();
        Directory.Delete(_dir, true);
    }

    private void WriteFile(string json) => File.WriteAllText(LocalRemoteConfigSource.FilePathOverride!, json);

    /// <summary>
    /// Serializing the text escapes characters such as the tab in one integer case, which would be
    /// illegal raw inside a JSON string. The value is a JSON string, not a number: 30 gives { "k":
    /// "30" }.
    /// </summary>
    private static string Value(string text) => "{ \"k\": " + System.Text.Json.JsonSerializer.Serialize(text) + " }";

    /// <summary>Brings a manager up, activates, waits for the worker and delivers the result as a frame would.</summary>
    private async Task<(FirebaseManager Manager, bool? Result)> ActivatedAsync(IReadOnlyDictionary<string, object>? defaults = null)
    {
        var manager = new FirebaseManager(new LocalRemoteConfigSource(_log), _log);
        await manager.InitializeAsync();
        bool? result = null;
        manager.EnableRemoteConfig(isDeveloperMode: true, ready => result = ready, defaults);
        // The result is prepared on a worker, so the test polls for it. The 30 seconds are only an
        // upper limit, after which the assertion fails instead of hanging.
        Assert.True(SpinWait.SpinUntil(() => manager.HasMainThreadWork, TimeSpan.FromSeconds(30)));
        Assert.Null(result); // nothing reaches the game off the main thread
        manager.RunMainThreadWork();
        // The callback writes the captured local during RunMainThreadWork, so the tuple must be
        // built after that call. A null result would mean that the callback never ran.
        return (manager, result);
    }

    /// <summary>
    /// A rejected text gives (0, false) while the text "0" gives (0, true), so only the second item
    /// tells them apart. 99999999999 is rejected because it exceeds int.MaxValue, 2147483647.
    /// </summary>
    [Theory]
    [InlineData("30", 30, true)]
    [InlineData("  30\t", 30, true)]
    [InlineData("+30", 30, true)]
    [InlineData("-5", -5, true)]
    [InlineData("0", 0, true)]
    [InlineData("30abc", 0, false)]
    [InlineData("1.5", 0, false)]
    [InlineData("1,000", 0, false)]
    [InlineData("99999999999", 0, false)]
    [InlineData("", 0, false)]
    public async Task Integers_allow_spaces_and_a_sign_only(string text, int value, bool found)
    {
        WriteFile(Value(text));
        var (manager, _) = await ActivatedAsync();
        Assert.Equal((value, found), manager.RemoteConfigWrapper.GetConfigInt("k"));
    }

    /// <summary>
    /// " -2.5e1 " is -2.5 times 10, so -25. The expected values have exact binary forms, so
    /// comparing floats without a tolerance works.
    /// </summary>
    [Theory]
    [InlineData(" -2.5e1 ", -25f, true)]
    [InlineData(".5", 0.5f, true)]
    [InlineData("1,000.5", 0f, false)]
    [InlineData("half", 0f, false)]
    public async Task Floats_allow_a_point_and_an_exponent_but_no_separators(string text, float value, bool found)
    {
        WriteFile(Value(text));
        var (manager, _) = await ActivatedAsync();
        Assert.Equal((value, found), manager.RemoteConfigWrapper.GetConfigFloat("k"));
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("true", true)]
    [InlineData("True", false)]
    [InlineData("yes", false)]
    [InlineData("0", false)]
    public async Task Booleans_are_true_only_for_exact_true_or_one_and_found_for_any_text(string text, bool value)
    {
        WriteFile(Value(text));
        var (manager, _) = await ActivatedAsync();
        Assert.Equal((value, true), manager.RemoteConfigWrapper.GetConfigBool("k"));
        // Found reports whether the key exists, not whether its text looks like a boolean: "yes"
        // gives (false, true), an absent key (false, false).
        Assert.Equal((false, false), manager.RemoteConfigWrapper.GetConfigBool("absent"));
    }

    [Fact]
    public async Task Json_numbers_and_booleans_read_as_their_text()
    {
        // The values are unquoted here, unlike those from Value. The literal true has to read as
        // lower-case "true", since "True" would count as false.
        WriteFile("{ \"next_game_minutes\": 45, \"flag\": true, \"ratio\": 0.25 }");
        var (manager, ready) = await ActivatedAsync();
        Assert.True(ready);
        Assert.Equal((45, true), manager.RemoteConfigWrapper.GetConfigInt("next_game_minutes"));
        Assert.Equal((true, true), manager.RemoteConfigWrapper.GetConfigBool("flag"));
        Assert.Equal((0.25f, true), manager.RemoteConfigWrapper.GetConfigFloat("ratio"));
    }

    [Fact]
    public async Task Lookups_stay_empty_until_activation_is_requested()
    {
        WriteFile(Value("30"));
        var manager = new FirebaseManager(new LocalRemoteConfigSource(_log), _log);
        await manager.InitializeAsync();
        // A ready manager has not loaded any values yet: the file holds k, but lookups answer with
        // empty results until activation is requested.
        Assert.True(manager.FirebaseIsReady);
        Assert.Equal("", manager.RemoteConfigWrapper.GetConfigString("k"));
        Assert.Equal((0, false), manager.RemoteConfigWrapper.GetConfigInt("k"));
    }

    [Fact]
    public void Activation_before_initialisation_answers_false_at_once_to_callback_and_event()
    {
        var manager = new FirebaseManager(new LocalRemoteConfigSource(_log), _log);
        var heard = new List<string>();
        FirebaseManager.RemoteConfigActivationDidFinish += ready => heard.Add("event " + ready);
        // InitializeAsync is skipped on purpose. The answer arrives inside this call, event before
        // callback, and nothing is queued for a later frame.
        manager.EnableRemoteConfig(false, ready => heard.Add("callback " + ready), null);
        Assert.Equal(["event False", "callback False"], heard);
        Assert.False(manager.HasMainThreadWork);
        Assert.True(_log.Contains("FirebaseManager is not initialized"));
    }

    [Fact]
    public async Task The_running_engine_delivers_the_result_on_a_frame()
    {
        WriteFile(Value("12"));
        using var engine = new GameEngine();
        var manager = new FirebaseManager(new LocalRemoteConfigSource(_log), _log);
        await manager.InitializeAsync();
        var events = new List<bool>();
        FirebaseManager.RemoteConfigActivationDidFinish += events.Add;
        // The task is kept and not awaited here, because it completes only once a frame has
        // delivered the result, and that frame is stepped below.
        var activation = manager.EnableRemoteConfigAsync(isDeveloperMode: false, null);
        Assert.True(SpinWait.SpinUntil(() => manager.HasMainThreadWork, TimeSpan.FromSeconds(30)));
        Assert.False(activation.IsCompleted);
        // Step runs the queued work, taking the place of the direct RunMainThreadWork call in
        // ActivatedAsync.
        engine.Step();
        Assert.True(await activation);
        Assert.Equal([true], events);
        Assert.Equal((12, true), manager.RemoteConfigWrapper.GetConfigInt("k"));
        Assert.True(_log.Contains("Remote config activation finished. Result: Is Ready"));
    }

    [Fact]
    public async Task A_missing_file_is_ready_with_no_values_so_defaults_apply()
    {
        // Defaults are plain objects, an int and a bool, yet they pass through the same typed
        // lookups as file values. A key in neither place stays not found.
        var (manager, ready) = await ActivatedAsync(new Dictionary<string, object> { ["k"] = 7, ["on"] = true });
        Assert.True(ready);
        Assert.Equal((7, true), manager.RemoteConfigWrapper.GetConfigInt("k"));
        Assert.Equal((true, true), manager.RemoteConfigWrapper.GetConfigBool("on"));
        Assert.Equal((0, false), manager.RemoteConfigWrapper.GetConfigInt("absent"));
    }

    /// <summary>
    /// The cases are cut-off JSON, an array as the root, an object as a value and a null value.
    /// Each one causes the whole file to be ignored.
    /// </summary>
    [Theory]
    [InlineData("{ \"k\": ")]
    [InlineData("[\"k\", \"1\"]")]
    [InlineData("{ \"k\": { \"nested\": 1 } }")]
    [InlineData("{ \"k\": null }")]
    public async Task A_broken_file_is_logged_and_ignored_keeping_earlier_values(string broken)
    {
        WriteFile(Value("30"));
        var source = new LocalRemoteConfigSource(_log);
        // The wrapper is used without a manager, so its task can be awaited directly and no
        // main-thread work has to be run.
        var wrapper = new RemoteConfigWrapper(source, () => _log);
        await wrapper.EnableRemoteConfigAsync(null, isDeveloperMode: true);
        Assert.True(wrapper.IsReady);

        WriteFile(broken);
        // The second fetch uses the same wrapper, so the 30 from the first is still held. IsReady
        // turns false although that old value can still be read.
        await wrapper.EnableRemoteConfigAsync(null, isDeveloperMode: true);
        Assert.False(wrapper.IsReady);
        Assert.True(_log.Contains("LocalRemoteConfigSource: ignored broken"));
        Assert.Equal((30, true), wrapper.GetConfigInt("k"));
    }

    [Fact]
    public async Task A_broken_file_on_the_first_fetch_reports_not_ready_and_lookups_fall_back()
    {
        WriteFile("not json");
        var (manager, ready) = await ActivatedAsync();
        // A broken file reports false, whereas a missing one reports true. With no earlier fetch
        // and no defaults, the lookup ends at (0, false).
        Assert.False(ready);
        Assert.Equal((0, false), manager.RemoteConfigWrapper.GetConfigInt("k"));
        Assert.True(_log.Contains("Remote config activation finished. Result: Is not ready"));
    }
}
