using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization;
using Vorta.Engine;

namespace Vorta.Core;

/// <summary>
/// The game-services backend this build carries: a local user who can always sign in (offline, answered on the next
/// frame), best leaderboard scores and achievement progress kept in <see cref="FileName"/> in the data folder. A file
/// that cannot be read or decoded, whatever is wrong with it, is moved aside and the store starts empty.
/// </summary>
public sealed partial class LocalGameServices
{
    public const string FileName = "game_services.json";
    public const double UnlockedProgress = 100;

    private static readonly JsonSerializerOptions s_json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        TypeInfoResolver = StoreJsonContext.Default,
    };

    private readonly Action<IEnumerator> _startRoutine;
    private readonly Log _log;
    private readonly Dictionary<string, long> _bestScores = new(StringComparer.Ordinal);
    private readonly Dictionary<string, double> _progress = new(StringComparer.Ordinal);

    /// <param name="path">The store file.</param>
    /// <param name="startRoutine">Runs a frame routine, so sign-in can answer on a later frame.</param>
    public LocalGameServices(string path, Action<IEnumerator> startRoutine, Log log)
    {
        FilePath = path;
        _startRoutine = startRoutine;
        _log = log;
        Load();
    }

    public string FilePath { get; }

    public bool LocalUserAuthenticated { get; private set; }

    /// <summary>Raised once per achievement, when its progress first reaches 100.</summary>
    public event Action<string>? AchievementUnlocked;

    public long? BestScore(string leaderboardId) => _bestScores.TryGetValue(leaderboardId, out var s) ? s : null;

    public double Progress(string achievementId) => _progress.GetValueOrDefault(achievementId);

    public bool IsUnlocked(string achievementId) => Progress(achievementId) >= UnlockedProgress;

    public void AuthenticateLocalUser(Action<bool> callback) => _startRoutine(SignIn(callback));

    private IEnumerator SignIn(Action<bool> callback)
    {
        yield return null;
        LocalUserAuthenticated = true;
        callback(true);
    }

    // there is no platform window here: the request is logged with what the view would show
    public void ShowLeaderboardUI() =>
        _log.Info($"LocalGameServices: leaderboards view requested ({_bestScores.Count} leaderboards with a score)");

    public void ShowAchievementsUI() =>
        _log.Info($"LocalGameServices: achievements view requested ({_progress.Count(p => p.Value >= UnlockedProgress)} unlocked)");

    /// <summary>Keeps the score when it beats the stored best. The callback says whether the report was accepted.</summary>
    public void ReportScore(long score, string leaderboardId, Action<bool> callback)
    {
        if (!LocalUserAuthenticated || string.IsNullOrEmpty(leaderboardId))
        {
            callback(false);
            return;
        }
        if (_bestScores.TryGetValue(leaderboardId, out var best) && best >= score)
        {
            callback(true);
            return;
        }
        _bestScores[leaderboardId] = score;
        callback(Store());
    }

    /// <summary>Keeps the highest progress (0..100) seen; reaching 100 unlocks the achievement for good.</summary>
    public void ReportProgress(string achievementId, double progress, Action<bool> callback)
    {
        if (!LocalUserAuthenticated || string.IsNullOrEmpty(achievementId) || !double.IsFinite(progress))
        {
            callback(false);
            return;
        }
        var clamped = Math.Clamp(progress, 0, UnlockedProgress);
        var previous = Progress(achievementId);
        if (_progress.ContainsKey(achievementId) && previous >= clamped)
        {
            callback(true);
            return;
        }
        _progress[achievementId] = clamped;
        var stored = Store();
        callback(stored);
        if (clamped >= UnlockedProgress) AchievementUnlocked?.Invoke(achievementId);
    }

    // ---- file ----

    private sealed class StoreFile
    {
        public Dictionary<string, long>? Leaderboards { get; set; }
        public Dictionary<string, double>? Achievements { get; set; }
    }

    /// <summary>The store file's reading and writing code, generated when the game is built rather than by reflection at the start.</summary>
    [JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
    [JsonSerializable(typeof(StoreFile))]
    private sealed partial class StoreJsonContext : JsonSerializerContext;

    // An empty file is damage too: a store never writes one.
    private void Load()
    {
        if (!AtomicFile.TryLoad(FilePath, Decode, _log, nameof(LocalGameServices), "starting with no scores or achievements",
                out var file, emptyIsMissing: false))
            return;
        foreach (var (id, score) in file.Scores) _bestScores[id] = score;
        foreach (var (id, value) in file.Progress) _progress[id] = value;
    }

    private sealed record LoadedStore(Dictionary<string, long> Scores, Dictionary<string, double> Progress);

    private static LoadedStore Decode(string text)
    {
        var file = JsonSerializer.Deserialize<StoreFile>(text, s_json) ?? throw new FormatException("the file is null");
        var scores = file.Leaderboards ?? throw new FormatException("no leaderboards map");
        var progress = file.Achievements ?? throw new FormatException("no achievements map");
        if (progress.Values.Any(p => !double.IsFinite(p) || p < 0 || p > UnlockedProgress))
            throw new FormatException("an achievement's progress is outside 0..100");
        return new LoadedStore(scores, progress);
    }

    private bool Store()
    {
        var file = new StoreFile { Leaderboards = new(_bestScores), Achievements = new(_progress) };
        try
        {
            AtomicFile.WriteAllText(FilePath, JsonSerializer.Serialize(file, s_json) + "\n");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"LocalGameServices: {FileName} not saved: {e.Message}");
            return false;
        }
    }
}
