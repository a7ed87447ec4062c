using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// Reads and writes the statistics file, PlayerData/stats.json in the persistent data folder, next to the player
/// file. Like the progress providers it is cheap and made where needed: the file is the point of truth.
/// </summary>
public sealed class StatsDataProvider
{
    public const string c_statsFileName = "stats.json";

    private readonly string? _filePath;
    private StatsData? _statsData;

    /// <param name="filePath">Where the file lives; the player's data folder when not given.</param>
    public StatsDataProvider(string? filePath = null) => _filePath = filePath;

    /// <summary>The statistics file in the current persistent data folder.</summary>
    public static string DefaultFilePath =>
        DataFolder.Path + "/" + PlayerDataProvider.c_playerDataFolderName + "/" + c_statsFileName;

    public string FilePath => _filePath ?? DefaultFilePath;

    /// <summary>The record last loaded.</summary>
    public StatsData StatsData => _statsData ?? throw new InvalidOperationException("The statistics have not been loaded yet");

    /// <summary>
    /// Loads the file, or the new player's record when there is none (an empty file counts as none); a file that cannot
    /// be read or is not a statistics record is moved aside and the new player's record is used. Never writes.
    /// </summary>
    public StatsData LoadData()
    {
        _statsData = AtomicFile.TryLoad(FilePath, StatsData.Decode, GameLog.Current, nameof(StatsDataProvider),
            "starting the statistics afresh", out var data) ? data : StatsData.CreateDefaultStatsData();
        return _statsData;
    }

    /// <summary>Writes the record over the file; false (and an error logged) when the write failed.</summary>
    public bool SaveData()
    {
        var text = StatsData.GenerateJsonAndEncodeData();
        try
        {
            AtomicFile.WriteAllText(FilePath, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Current.Error($"{nameof(StatsDataProvider)}: saving the statistics failed: {e.Message}");
            return false;
        }
    }
}
