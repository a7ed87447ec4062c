using System.Globalization;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// Reads and writes one game's progress file, GameData/gamesProgress/game_N.json in the persistent data folder.
/// Providers are cheap and made where needed; the file, not a provider, is the point of truth.
/// </summary>
public sealed class GameProgressDataProvider
{
    public const string c_levelsProgressFolderName = "gamesProgress";
    public const string c_levelCommonFileName = "game_";
    public const string c_FileFormat = ".json";

    // the folder that holds all stored progress; the same name as the content's GamesData.FOLDER_NAME

    private GameProgressData? _gameProgressData;
    private int _number;

    /// <summary>The record last loaded.</summary>
    public GameProgressData GameProgressData =>
        _gameProgressData ?? throw new InvalidOperationException("No progress has been loaded yet");

    /// <summary>The progress file of a game in the current persistent data folder.</summary>
    public static string GetFilePath(int gameNumber) => Path.Combine(DataFolder.Path, GamesData.FOLDER_NAME,
        c_levelsProgressFolderName, c_levelCommonFileName + gameNumber.ToString(CultureInfo.InvariantCulture) + c_FileFormat);

    /// <summary>
    /// Loads the game's record, or the default one when it has no file (an empty file counts as none). A file that
    /// cannot be read or is not a progress record is moved aside and the default is used. Never writes a file.
    /// Loading for a game (rather than a number) also brings the counts within the game's rounds.
    /// </summary>
    public GameProgressData LoadData(GameData gameData)
    {
        var record = LoadData(gameData.Number);
        // counts past the game's rounds (a damaged file, or content that lost rounds) are only known with the game
        record.FitTo(gameData);
        return record;
    }

    public GameProgressData LoadData(int gameNumber)
    {
        _number = gameNumber;
        _gameProgressData = ReadFile(gameNumber) ?? GameProgressData.CreateDefaultGameProgressData(gameNumber);
        return _gameProgressData;
    }

    /// <summary>Writes the kept record over the game's file; false (and an error logged) when the write failed.</summary>
    public bool SaveData()
    {
        var text = GameProgressData.GenerateJsonAndEncodeData();
        try
        {
            AtomicFile.WriteAllText(GetFilePath(_number), text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Current.Error($"{nameof(GameProgressDataProvider)}: saving game {_number} failed: {e.Message}");
            return false;
        }
    }

    /// <summary>Deletes the loaded game's file, if there is one.</summary>
    public void ResetProgress()
    {
        _ = GameProgressData; // a game must have been loaded to know which file to delete
        var path = GetFilePath(_number);
        if (!File.Exists(path)) return;
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Current.Error($"{nameof(GameProgressDataProvider)}: resetting game {_number} failed: {e.Message}");
        }
    }

    private static GameProgressData? ReadFile(int gameNumber) =>
        AtomicFile.TryLoad(GetFilePath(gameNumber), text => GameProgressData.Decode(text, gameNumber), GameLog.Current,
            nameof(GameProgressDataProvider), "using the default progress", out var record) ? record : null;
}
