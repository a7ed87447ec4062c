using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// Every game of the content, keyed 1..N (N the number of decoded games). Key n holds the game numbered n; content
/// that skips a number leaves that key without a game.
/// </summary>
public sealed class GamesData
{
    /// <summary>Folder of the stored progress files, below the persistent data folder.</summary>
    public const string FOLDER_NAME = "GameData";

    /// <summary>Resource folder of the content texts, one JSON text per game.</summary>
    public const string CONTENT_FOLDER_PATH = "content/gameDatas";

    private readonly Dictionary<int, GameData?> _gameDatasDict;

    public GamesData(IEnumerable<GameData> games)
    {
        var decoded = games.ToList();
        _gameDatasDict = new Dictionary<int, GameData?>(decoded.Count);
        for (var key = 1; key <= decoded.Count; key++)
            _gameDatasDict[key] = decoded.Find(g => g.Number == key);
    }

    public IReadOnlyDictionary<int, GameData?> GameDatasDict => _gameDatasDict;

    /// <summary>The game under <paramref name="number"/>; past the last game comes game 1, before the first the last.</summary>
    public GameData? GetGameData(int number)
    {
        var count = _gameDatasDict.Count;
        if (count == 0) return null;
        var key = number > count ? 1 : number <= 0 ? count : number;
        return _gameDatasDict[key];
    }

    /// <summary>
    /// Decodes content texts in natural name order ("game_2" before "game_10"), skipping empty ones. A broken text
    /// throws <see cref="ContentFormatException"/> naming it: shipped content must be whole, or nothing is served.
    /// </summary>
    public static GamesData LoadAll(IEnumerable<(string Name, string Text)> texts, TextColoring coloring, Log? log = null)
    {
        var games = new List<GameData>();
        foreach (var (name, text) in texts.OrderBy(t => t.Name, NaturalOrder.Instance))
        {
            var game = GameData.DecodeJsonAndGenerateGameData(text, coloring, name, log);
            if (game is not null) games.Add(game);
        }
        return new GamesData(games);
    }

    /// <summary>Decodes the shipped content folder (<see cref="CONTENT_FOLDER_PATH"/> below the assets root).</summary>
    public static GamesData LoadFromResources(TextColoring coloring, Log? log = null, string? assetsRoot = null) =>
        LoadAll(Resources.LoadAllText(CONTENT_FOLDER_PATH, assetsRoot).Select(a => (a.Name, a.Text)), coloring, log);
}
