using System.Globalization;
using System.Text.Json;
using CupType = Vorta.Game.GameConfigData.CupType;
using Kind = Vorta.Game.GameData.RoundData.QuestionData.Type;

namespace Vorta.Game;

/// <summary>
/// The player's statistics over all play: answers per question kind and per game, the current and best streak of
/// right timed answers, and every finished game with its cup, score and date. Updated after every answer.
/// </summary>
public sealed class StatsData
{
    private const string k_currentStreak = "currentStreak";
    private const string k_bestStreak = "bestStreak";
    private const string k_kinds = "kinds";
    private const string k_games = "games";
    private const string k_finishedGames = "finishedGames";
    private const string k_game = "game";
    private const string k_cup = "cup";
    private const string k_score = "score";
    private const string k_date = "date";

    private readonly Dictionary<Kind, StatsTally> _kinds = new();
    private readonly SortedDictionary<int, StatsTally> _games = new();
    private readonly List<FinishedGame> _finishedGames = new();
    private int _currentStreak;
    private int _bestStreak;

    private StatsData()
    {
        foreach (var kind in Enum.GetValues<Kind>()) _kinds[kind] = new StatsTally();
    }

    /// <summary>Right timed answers in a row up to now; a wrong answer or a time-out ends it.</summary>
    public int CurrentStreak => _currentStreak;
    public int BestStreak => _bestStreak;

    /// <summary>The tally of every question kind (present for each kind, empty when none was answered).</summary>
    public IReadOnlyDictionary<Kind, StatsTally> Kinds => _kinds;

    /// <summary>The tallies of the games played, by game number.</summary>
    public IReadOnlyDictionary<int, StatsTally> Games => _games;

    /// <summary>Finished games in the order they were finished.</summary>
    public IReadOnlyList<FinishedGame> FinishedGames => _finishedGames;

    /// <summary>The record of a new player: nothing answered, nothing finished.</summary>
    public static StatsData CreateDefaultStatsData() => new();

    /// <summary>
    /// Counts one answer for its kind and its game. A timed answer moves the streak: a right one lengthens it, a wrong
    /// one or a time-out ends it. A relaxed answer (no timer) is counted apart and leaves the streak alone.
    /// </summary>
    public void AddAnswer(AnswerFacts facts)
    {
        if (!_kinds.TryGetValue(facts.Kind, out var kindTally))
        {
            GameLog.Current.Warning($"{nameof(StatsData)}: no question kind {(int)facts.Kind}, answer not counted");
            return;
        }
        kindTally.Add(facts);
        if (facts.Game >= 1)
        {
            if (!_games.TryGetValue(facts.Game, out var gameTally)) _games[facts.Game] = gameTally = new StatsTally();
            gameTally.Add(facts);
        }
        else GameLog.Current.Warning($"{nameof(StatsData)}: no game {facts.Game}, the answer counts for its kind only");
        if (facts.Relaxed) return;
        if (facts.Right && !facts.TimedOut)
        {
            _currentStreak = StatsTally.Plus1(_currentStreak);
            _bestStreak = Math.Max(_bestStreak, _currentStreak);
        }
        else _currentStreak = 0;
    }

    /// <summary>Adds a finished game; the score is floored at 0 and the date kept in UTC.</summary>
    public void AddFinishedGame(int game, CupType cup, int score, DateTime date) =>
        _finishedGames.Add(new FinishedGame(game, cup, Math.Max(0, score), InUtc(date)));

    /// <summary>The record as the JSON text of the statistics file.</summary>
    public string GenerateJsonAndEncodeData() => RecordJson.WriteObject(w =>
    {
        w.WriteNumber(k_currentStreak, _currentStreak);
        w.WriteNumber(k_bestStreak, _bestStreak);
        w.WriteStartObject(k_kinds);
        foreach (var (kind, tally) in _kinds) tally.Write(w, kind.ToString());
        w.WriteEndObject();
        w.WriteStartObject(k_games);
        foreach (var (game, tally) in _games) tally.Write(w, game.ToString(CultureInfo.InvariantCulture));
        w.WriteEndObject();
        w.WriteStartArray(k_finishedGames);
        foreach (var finished in _finishedGames)
        {
            w.WriteStartObject();
            w.WriteNumber(k_game, finished.Game);
            w.WriteString(k_cup, finished.Cup.ToString());
            w.WriteNumber(k_score, finished.Score);
            w.WriteString(k_date, StoredDates.WriteDateTime(finished.Date));
            w.WriteEndObject();
        }
        w.WriteEndArray();
    });

    /// <summary>
    /// Builds a record from the statistics file's text; null for an empty or absent text. Absent keys give zero
    /// counts, unknown keys (and kinds) are ignored, and values out of range are brought into it with a warning.
    /// </summary>
    /// <exception cref="FormatException">The text is not a statistics record.</exception>
    internal static StatsData? Decode(string? text)
    {
        GameLog.Current.Info($"{nameof(StatsData)}: DecodeData");
        return string.IsNullOrEmpty(text) ? null : Parse(text);
    }

    private static StatsData Parse(string text)
    {
        var data = new StatsData();
        int current = 0, best = 0;
        RecordJson.ReadObject(text, member =>
        {
            switch (member.Name)
            {
                case k_currentStreak: current = RecordJson.Int(member); break;
                case k_bestStreak: best = RecordJson.Int(member); break;
                case k_kinds: data.ReadKinds(member); break;
                case k_games: data.ReadGames(member); break;
                case k_finishedGames: data.ReadFinishedGames(member); break;
            }
        });
        data._currentStreak = RecordJson.InRange(nameof(StatsData), k_currentStreak, current, 0, int.MaxValue);
        data._bestStreak = RecordJson.InRange(nameof(StatsData), k_bestStreak, best, data._currentStreak, int.MaxValue);
        return data;
    }

    private void ReadKinds(JsonProperty member)
    {
        foreach (var entry in Members(member))
        {
            // names only: Enum.TryParse would also take numbers and lists of names
            if (Enum.GetNames<Kind>().Contains(entry.Name, StringComparer.Ordinal))
                _kinds[Enum.Parse<Kind>(entry.Name)] = StatsTally.Read(entry.Value, $"{k_kinds}.{entry.Name}");
        }
    }

    private void ReadGames(JsonProperty member)
    {
        foreach (var entry in Members(member))
        {
            if (!int.TryParse(entry.Name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var game))
                throw new FormatException($"'{k_games}' has a member '{entry.Name}' that is not a number");
            var tally = StatsTally.Read(entry.Value, $"{k_games}.{entry.Name}");
            if (game >= 1) _games[game] = tally;
            else GameLog.Current.Warning($"{nameof(StatsData)}: '{k_games}' has no game {game}, dropped");
        }
    }

    private void ReadFinishedGames(JsonProperty member)
    {
        if (member.Value.ValueKind != JsonValueKind.Array) throw new FormatException($"'{member.Name}' is not an array");
        foreach (var entry in member.Value.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.Object) throw new FormatException($"'{member.Name}' holds something else than an object");
            int game = 1, score = 0;
            var cup = CupType.None;
            var date = default(DateTime);
            foreach (var field in entry.EnumerateObject())
            {
                switch (field.Name)
                {
                    case k_game: game = RecordJson.Int(field); break;
                    case k_score: score = RecordJson.Int(field); break;
                    case k_cup: cup = ReadCup(field); break;
                    case k_date: date = ReadDate(field); break;
                }
            }
            var where = $"{k_finishedGames}[{_finishedGames.Count}]";
            _finishedGames.Add(new FinishedGame(RecordJson.InRange(nameof(StatsData), $"{where}.{k_game}", game, 1, int.MaxValue), cup,
                RecordJson.InRange(nameof(StatsData), $"{where}.{k_score}", score, 0, int.MaxValue), InUtc(date)));
        }
    }

    private static CupType ReadCup(JsonProperty field)
    {
        var name = Text(field);
        if (Enum.GetNames<CupType>().Contains(name, StringComparer.Ordinal)) return Enum.Parse<CupType>(name);
        GameLog.Current.Warning($"{nameof(StatsData)}: no cup '{name}', using {CupType.None}");
        return CupType.None;
    }

    private static DateTime ReadDate(JsonProperty field)
    {
        var text = Text(field);
        if (StoredDates.TryRead(text, out var date)) return date;
        GameLog.Current.Warning($"{nameof(StatsData)}: '{k_date}' \"{text}\" is not a date, using none");
        return default;
    }

    private static string Text(JsonProperty field) =>
        field.Value.ValueKind == JsonValueKind.String ? field.Value.GetString()! : throw new FormatException($"'{field.Name}' is not a text");

    private static JsonElement.ObjectEnumerator Members(JsonProperty member) =>
        member.Value.ValueKind == JsonValueKind.Object ? member.Value.EnumerateObject() : throw new FormatException($"'{member.Name}' is not an object");

    // One zone for every stored date, so a date read back writes the same text again.
    private static DateTime InUtc(DateTime date) => date.Kind == DateTimeKind.Utc ? date : date.ToUniversalTime();
}
