using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vorta.Engine;

/// <summary>An authored clip choice file is missing, unreadable, not valid JSON, or breaks a rule of its graph.</summary>
public sealed class ClipChoiceSetException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>A group of clips of a <see cref="ClipChoiceSet"/>: its integer parameter set to k plays the k-th clip.</summary>
public sealed record ClipGroup
{
    public required string Parameter { get; init; }
    public required IReadOnlyList<string> Clips { get; init; }
}

/// <summary>
/// Authored data for an animator that rests in an idle state showing nothing and plays one clip of a group when the
/// group's integer parameter is set to the clip's place in it (from 0); the clip's end, or the reset trigger from any
/// state, brings it back to idle, which puts every parameter back to <see cref="NoChoice"/>. Each clip is a state
/// named as the clip. Keys are camelCase; comments are allowed; an unknown key is a fault.
/// </summary>
public sealed record ClipChoiceSet
{
    /// <summary>The value of a group's parameter while none of its clips is asked for.</summary>
    public const int NoChoice = -1;

    private static readonly JsonSerializerOptions s_options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
    };

    public required string IdleState { get; init; }
    /// <summary>The trigger that brings any state back to idle; none for no such way.</summary>
    public string? ResetTrigger { get; init; }
    public required IReadOnlyDictionary<string, ClipGroup> Groups { get; init; }

    /// <summary>Reads the file; throws <see cref="ClipChoiceSetException"/> saying which file and what is wrong.</summary>
    public static ClipChoiceSet Load(string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ClipChoiceSetException($"{path}: cannot be read ({e.Message})", e);
        }
        return Parse(json, path);
    }

    /// <summary>
    /// The set in the file, or false with the fault logged as an error: a damaged file takes the clips away and
    /// leaves the rest of the game running.
    /// </summary>
    public static bool TryLoad(string path, Log log, out ClipChoiceSet? set)
    {
        try
        {
            set = Load(path);
            return true;
        }
        catch (ClipChoiceSetException e)
        {
            log.Error($"ClipChoiceSet: {e.Message}; no clips will play");
            set = null;
            return false;
        }
    }

    public static ClipChoiceSet Parse(string json, string sourceName)
    {
        ClipChoiceSet? set;
        try
        {
            set = JsonSerializer.Deserialize<ClipChoiceSet>(json, s_options);
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" (line {line + 1})" : "";
            var tail = e.Message.IndexOf(" Path: ", StringComparison.Ordinal);
            throw new ClipChoiceSetException($"{sourceName}: {e.Path ?? "$"}{where}: {(tail < 0 ? e.Message : e.Message[..tail])}", e);
        }
        if (set is null) throw new ClipChoiceSetException($"{sourceName}: the file holds null");
        var faults = set.FindFaults();
        if (faults.Count > 0) throw new ClipChoiceSetException($"{sourceName}: {string.Join("; ", faults)}");
        return set;
    }

    /// <summary>The graph of the set, for a <see cref="ClipAnimator"/>.</summary>
    public ClipAnimatorGraph BuildGraph()
    {
        var graph = new ClipAnimatorGraph();
        foreach (var group in Groups.Values) graph.AddInteger(group.Parameter, NoChoice);
        if (ResetTrigger is { } reset) graph.AddTrigger(reset);
        graph.AddState(IdleState, clip: null, resetParametersOnEnter: true);
        foreach (var group in Groups.Values)
        {
            for (var k = 0; k < group.Clips.Count; k++)
            {
                var clip = group.Clips[k];
                graph.AddState(clip, clip);
                graph.AddTransition(IdleState, clip, afterClipEnds: false, AnimatorCondition.IntegerEquals(group.Parameter, k));
                graph.AddTransition(clip, IdleState, afterClipEnds: true);
            }
        }
        if (ResetTrigger is { } trigger) graph.AddAnyStateTransition(IdleState, AnimatorCondition.Triggered(trigger));
        return graph;
    }

    private List<string> FindFaults()
    {
        var faults = new List<string>();
        if (string.IsNullOrWhiteSpace(IdleState)) faults.Add("idleState is empty");
        if (ResetTrigger is { } trigger && string.IsNullOrWhiteSpace(trigger)) faults.Add("resetTrigger is empty");
        var parameters = new HashSet<string>(StringComparer.Ordinal);
        if (ResetTrigger is not null) parameters.Add(ResetTrigger);
        var states = new HashSet<string>(StringComparer.Ordinal) { IdleState };
        foreach (var (name, group) in Groups)
        {
            if (group is null) { faults.Add($"groups.{name} is null"); continue; }
            if (string.IsNullOrWhiteSpace(group.Parameter)) faults.Add($"groups.{name}.parameter is empty");
            else if (!parameters.Add(group.Parameter)) faults.Add($"groups.{name}.parameter '{group.Parameter}' is used twice");
            for (var k = 0; k < group.Clips.Count; k++)
            {
                var clip = group.Clips[k];
                if (string.IsNullOrWhiteSpace(clip) || clip.IndexOfAny(['/', '\\']) >= 0 || clip is "." or "..")
                    faults.Add($"groups.{name}.clips[{k}] '{clip}' is not a clip name");
                else if (!states.Add(clip))
                    faults.Add($"groups.{name}.clips[{k}] '{clip}' is used twice or is the idle state");
            }
        }
        return faults;
    }
}
