using Vorta.Engine;

namespace Vorta.Game;

// Questions about the games and the changes that open or reset them; the progress files are the point of truth.
public sealed partial class GameDataManager
{
    public bool GameIsExist(int gameNumber) => GamesData.GameDatasDict.ContainsKey(gameNumber);

    /// <summary>The game under the number; numbers outside 1..N wrap.</summary>
    public GameData? GetGameData(int gameNumber) => GamesData.GetGameData(gameNumber);

    public bool GameIsOpened(int gameNumber) =>
        GameIsExist(gameNumber) && new GameProgressDataProvider().LoadData(gameNumber).IsOpened;

    public bool GameIsCompleted(int gameNumber)
    {
        var log = GameLog.Current;
        log.Info($"GameDataManager : GameIsCompleted {gameNumber}");
        if (!GameIsExist(gameNumber)) return false;
        var game = GetGameData(gameNumber);
        // loaded for the game, so a completed count past its rounds (a damaged file) still reads as finished
        var progress = game is null ? new GameProgressDataProvider().LoadData(gameNumber) : new GameProgressDataProvider().LoadData(game);
        var roundsCount = game?.RoundDatas.Count ?? 0;
        var completed = progress.CompletedRounds == roundsCount;
        log.Info($"gameData.RoundDatas.Count {roundsCount}");
        log.Info($"gameProgressData.CompletedRounds {progress.CompletedRounds}");
        log.Info($"Is completed {completed}");
        return completed;
    }

    public bool GameIsOpenedAndNotCompleted(int gameNumber) => GameIsOpened(gameNumber) && !GameIsCompleted(gameNumber);

    /// <summary>The first game that is open and not finished; <paramref name="gameNumber"/> stays 1 when there is none.</summary>
    public bool TryGetFirstOpenedNotCompletedGameNumber(out int gameNumber)
    {
        gameNumber = 1;
        for (var n = 1; n <= GamesData.GameDatasDict.Count; n++)
        {
            if (!GameIsOpenedAndNotCompleted(n)) continue;
            gameNumber = n;
            return true;
        }
        return false;
    }

    /// <summary>The game after <paramref name="currentGameNumber"/>, the last one followed by game 1.</summary>
    public int GetNextGameNumber(int currentGameNumber)
    {
        const int beginNumber = 1;
        var count = GamesData.GameDatasDict.Count;
        if (count == 0) return beginNumber;
        var maxNumber = beginNumber + count;
        if (currentGameNumber < beginNumber || currentGameNumber > maxNumber)
        {
            var log = GameLog.Current;
            log.Info($"currentNumber {currentGameNumber}");
            log.Info($"beginNumber {beginNumber}");
            log.Info($"maxNumber {maxNumber}");
            log.Error("Wrong current number, he will be = from beginNumber to beginNumber + count - 1");
            currentGameNumber = Math.Clamp(currentGameNumber, beginNumber, maxNumber);
        }
        return beginNumber + currentGameNumber % count;
    }

    /// <summary>Whether trusted time is at hand; the screens offer the rewarded shortcut only then.</summary>
    public bool CanResetTimer() => TimeManager.State == TimeManager.TimeState.TimeIsGetted;

    public void OpenGame(GameData gameData) => OpenGameNumber(gameData.Number);

    /// <summary>Opens a closed game and tells the screens; false when the game does not exist or is already open.</summary>
    public bool TryOpenGame(int gameNumber)
    {
        GameLog.Current.Info($"TryOpenNextGame {gameNumber}");
        if (!GameIsExist(gameNumber) || GameIsOpened(gameNumber)) return false;
        // a key without a game (content with a gap in its numbers) has nothing to open
        if (GetGameData(gameNumber) is not { } gameData) return false;
        OpenGame(gameData);
        NewGameDidOpen?.Invoke(gameData);
        ChangeNextGameOpeningTimerState(NextGameTimerState.None);
        return true;
    }

    /// <summary>
    /// Discards a game's progress for a replay, keeping how many times it was finished; opens it again when
    /// <paramref name="openGame"/> (a replay starts from round 1 with score 0).
    /// </summary>
    public static void ResetGameProgress(int gameNumber, bool openGame)
    {
        var provider = new GameProgressDataProvider();
        var completedCounts = provider.LoadData(gameNumber).CompletedCounts;
        provider.ResetProgress();
        provider.LoadData(gameNumber).SetCompletedCounts(completedCounts);
        provider.SaveData();
        if (openGame) OpenGameNumber(gameNumber);
    }

    /// <summary>Deletes all stored game progress.</summary>
    public static void ResetProgress()
    {
        var path = Path.Combine(DataFolder.Path, GamesData.FOLDER_NAME);
        GameLog.Current.Info("ResetProgress FROM PATH = " + path);
        if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
    }

    private static void OpenGameNumber(int gameNumber)
    {
        GameLog.Current.Info($"OpenGame {gameNumber}");
        var provider = new GameProgressDataProvider();
        provider.LoadData(gameNumber).OpenGame();
        provider.SaveData();
    }

    /// <summary>Every game before the next one to open is opened; the next one is closed again if found open.</summary>
    private void CheckAllGamesBeforeNextGameIsOpened()
    {
        GameLog.Current.Info($"GameDataManager : CheckAllGamesBeforeNextGameIsOpened {_nextGameOpeningTimerState}");
        var nextGameToOpen = PlayerData.NextGameToOpen;
        for (var n = 1; n <= GamesData.GameDatasDict.Count; n++)
        {
            if (n == nextGameToOpen)
            {
                if (GameIsOpened(n)) ResetGameProgress(n, openGame: false);
                return;
            }
            if (!GameIsOpened(n) && GetGameData(n) is { } gameData) OpenGame(gameData);
        }
    }
}
