using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// Reads the player file, PlayerData/player.json in the persistent data folder, at start-up and writes it after
/// every change. The catalogue owns the one provider and hands its record to the screens.
/// </summary>
public sealed class PlayerDataProvider
{
    public const string c_playerDataFolderName = "PlayerData";
    public const string c_playerDataFileName = "player.json";

    private PlayerData? _playerData;
    private PlayerConfig? _playerConfig;

    /// <summary>The record loaded by <see cref="LoadData"/>.</summary>
    public PlayerData PlayerData => _playerData ?? throw new InvalidOperationException("The player record has not been loaded yet");

    /// <summary>The configuration kept from the last <see cref="LoadData"/>.</summary>
    public PlayerConfig? PlayerConfig => _playerConfig;

    /// <summary>The player file in the current persistent data folder.</summary>
    public static string FilePath => DataFolder.Path + "/" + c_playerDataFolderName + "/" + c_playerDataFileName;

    /// <summary>
    /// Loads the player file, or the default record when there is none (an empty file counts as none); a file that
    /// cannot be read or is not a player record is moved aside and the default is used. Then saves at once, so the
    /// file exists after the first start.
    /// </summary>
    public PlayerData LoadData(PlayerConfig playerConfig)
    {
        _playerConfig = playerConfig;
        _playerData = ReadFile(FilePath) ?? PlayerData.CreateDefaultPlayerData(playerConfig);
        SaveData();
        return _playerData;
    }

    /// <summary>Writes the record over the player file; false (and an error logged) when the write failed.</summary>
    public bool SaveData()
    {
        GameLog.Current.Info($"{nameof(PlayerDataProvider)}: SavePlayerData");
        var text = PlayerData.GenerateJsonAndEncodeData();
        try
        {
            AtomicFile.WriteAllText(FilePath, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Current.Error($"{nameof(PlayerDataProvider)}: saving the player record failed: {e.Message}");
            return false;
        }
    }

    private static PlayerData? ReadFile(string path) =>
        AtomicFile.TryLoad(path, PlayerData.Decode, GameLog.Current, nameof(PlayerDataProvider), "using the default record",
            out var data) ? data : null;
}
