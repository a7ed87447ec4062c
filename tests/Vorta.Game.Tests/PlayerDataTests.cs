/*
 * Tests the player record and the JSON file that holds it: first start, partial files, the score
 * floor, a save and reload, and damaged files. Tests that touch the disk open a TempDataFolder
 * first, because PlayerDataProvider.FilePath then points into it. LoadData also writes the file,
 * so a test can compare the text on disk straight after loading. Fields flattens a record into a
 * tuple for one comparison.
 */
using System.Text.Json;
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game.Tests;

public sealed class PlayerDataTests
{
    /// <summary>
    /// Compared as exact text, so key order, the two-space indent and the missing final line break
    /// all count.
    /// </summary>
    private const string DefaultFile = """
        {
          "lastPlayedGame": 1,
          "lastPlayedRound": 1,
          "lastPlayedQuestion": 1,
          "scores": 0,
          "nextGameToOpen": 2,
          "nextGameOpeningTimerIsEnable": false,
          "refreshTimerWhenItPosible": false
        }
        """;

    [Fact]
    public void The_first_start_writes_the_default_record_at_once()
    {
        using var folder = new TempDataFolder();
        var path = folder.Path + "/PlayerData/player.json";
        Assert.Equal(path, PlayerDataProvider.FilePath);

        var data = new PlayerDataProvider().LoadData(new PlayerConfig());
        Assert.Equal((1, 1, 1, 0, 2, false, false), Fields(data));
        // The device name is set on the loaded record but is not among the saved keys checked
        // below.
        Assert.Equal(DeviceFacts.Model, data.DeviceName);
        Assert.False(string.IsNullOrWhiteSpace(data.DeviceName));
        Assert.Equal(DefaultFile, File.ReadAllText(path));
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(["lastPlayedGame", "lastPlayedRound", "lastPlayedQuestion", "scores", "nextGameToOpen",
            "nextGameOpeningTimerIsEnable", "refreshTimerWhenItPosible"], doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.True(folder.Log.Contains("PlayerDataProvider: SavePlayerData"));
        Assert.True(folder.Log.Contains("PlayerData: GenerateJsonAndEncodeData"));
    }

    [Fact]
    public void Each_field_is_read_from_its_own_key_and_absent_keys_take_the_first_start_values()
    {
        using var folder = new TempDataFolder();
        // Four known keys are missing and fall back to 1, 0, 2 and false, while the unknown key
        // "other" does no harm.
        WritePlayerFile("""{ "lastPlayedRound": 3, "lastPlayedQuestion": 5, "refreshTimerWhenItPosible": true, "other": "x" }""");
        var data = new PlayerDataProvider().LoadData(new PlayerConfig());
        Assert.Equal((1, 3, 5, 0, 2, false, true), Fields(data));
        Assert.True(folder.Log.Contains("PlayerData: DecodeData { \"lastPlayedRound\": 3"));
        // loading saves at once, so the file now holds every key
        Assert.Contains("\"nextGameToOpen\": 2", File.ReadAllText(PlayerDataProvider.FilePath));
    }

    /// <summary>
    /// The result tells whether the total changed: 3 - 5 is floored to 0 and gives true, but 0 - 5
    /// stays at 0 and gives false.
    /// </summary>
    [Theory]
    [InlineData(3, -5, 0, true)]
    [InlineData(0, -5, 0, false)]
    [InlineData(0, 0, 0, false)]
    [InlineData(2, 3, 5, true)]
    [InlineData(4, -4, 0, true)]
    public void The_total_score_is_floored_at_zero(int start, int value, int expected, bool result)
    {
        var data = PlayerData.CreateDefaultPlayerData(new PlayerConfig());
        // Sets the starting total; its result is ignored, since adding a start of 0 changes
        // nothing.
        data.TryAddScores(start);
        Assert.Equal(result, data.TryAddScores(value));
        Assert.Equal(expected, data.Scores);
    }

    [Fact]
    public void A_changed_record_saves_and_loads_back()
    {
        using var folder = new TempDataFolder();
        var provider = new PlayerDataProvider();
        var data = provider.LoadData(new PlayerConfig());
        data.SetLastPlayedQuestion(4, 2, 7);
        data.TryAddScores(31);
        // Moves the number from its default 2 to the 3 expected after reloading.
        data.IncreaseNextGameToOpenNumber();
        data.SetEnableTimer(true);
        data.SetRefreshTimerWhenItPosible(true);
        Assert.True(provider.SaveData());

        // A second provider makes the values come from the file, not from the record the first one
        // holds in memory.
        var read = new PlayerDataProvider().LoadData(new PlayerConfig());
        Assert.Equal((4, 2, 7, 31, 3, true, true), Fields(read));
    }

    /// <summary>
    /// Covers an empty file, broken JSON, a root that is not an object, and wrong value types.
    /// Strings are not converted and 2.5 is no whole number, so one bad field discards the whole
    /// record.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("[]")]
    [InlineData("""{ "scores": "10" }""")]
    [InlineData("""{ "nextGameOpeningTimerIsEnable": "true" }""")]
    [InlineData("""{ "lastPlayedGame": 2.5 }""")]
    public void An_empty_or_corrupt_file_gives_the_default_record_written_at_once(string text)
    {
        using var folder = new TempDataFolder();
        WritePlayerFile(text);
        var data = new PlayerDataProvider().LoadData(new PlayerConfig());

        Assert.Equal((1, 1, 1, 0, 2, false, false), Fields(data));
        Assert.Equal(DefaultFile, File.ReadAllText(PlayerDataProvider.FilePath));
        // Whatever lies beside player.json is the damaged file set aside under a new name, which
        // keeps its content from being overwritten by the defaults.
        var aside = folder.FilesIn(folder.Path + "/PlayerData").Where(f => f != "player.json").ToArray();
        if (text.Length == 0)
        {
            Assert.Empty(aside); // an empty file is simply a missing one
        }
        else
        {
            Assert.StartsWith("player.json.corrupt-", Assert.Single(aside));
            Assert.Contains(folder.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("player.json"));
        }
    }

    /// <summary>
    /// The expected tuples rely on this order: game, round, question, scores, next game, timer
    /// enabled, refresh flag.
    /// </summary>
    private static (int, int, int, int, int, bool, bool) Fields(PlayerData d) => (d.LastPlayedGame, d.LastPlayedRound,
        d.LastPlayedQuestion, d.Scores, d.NextGameToOpen, d.NextGameOpeningTimerIsEnable, d.RefreshTimerWhenItPosible);

    private static void WritePlayerFile(string text)
    {
        // No provider has run yet when a test plants its file, so the folder may not exist;
        // creating one that does is harmless.
        Directory.CreateDirectory(Path.GetDirectoryName(PlayerDataProvider.FilePath)!);
        File.WriteAllText(PlayerDataProvider.FilePath, text);
    }
}
