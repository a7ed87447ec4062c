using System.Globalization;
using System.Text.Json;

namespace Vorta.Engine;

/// <summary>
/// A sprite-frame animation: its frames are pictures <c>&lt;name&gt;_000</c>, <c>&lt;name&gt;_001</c>, … found by
/// the asset loader, described by <c>clips/&lt;name&gt;/&lt;name&gt;.clip.json</c> under the pictures folder
/// (<c>{"fps": 12, "frameCount": 48, "loop": false, "holdLastFrame": false}</c>). Frame names carry the clip's
/// name because picture addresses are unique across the whole pictures folder.
/// </summary>
public sealed class SpriteClip
{
    public const string DescriptionSuffix = ".clip.json";
    public const string ClipsFolder = "clips";

    // a playhead a hair short of a frame boundary (summed float deltas) still counts as on it
    private const double BoundarySlack = 1e-6;

    public SpriteClip(string name, float fps, int frameCount, bool loop = false, bool holdLastFrame = false)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A clip needs a name", nameof(name));
        if (!(fps > 0) || float.IsInfinity(fps)) throw new ArgumentOutOfRangeException(nameof(fps), fps, "fps must be positive");
        if (frameCount <= 0) throw new ArgumentOutOfRangeException(nameof(frameCount), frameCount, "a clip needs frames");
        Name = name;
        Fps = fps;
        FrameCount = frameCount;
        Loop = loop;
        HoldLastFrame = holdLastFrame;
    }

    public string Name { get; }
    public float Fps { get; }
    public int FrameCount { get; }
    /// <summary>Starts over after the last frame instead of finishing.</summary>
    public bool Loop { get; }
    /// <summary>A finished clip leaves its last frame on screen instead of clearing the picture.</summary>
    public bool HoldLastFrame { get; }

    /// <summary>Seconds of one pass through the frames.</summary>
    public float Length => FrameCount / Fps;

    public string FrameAddress(int index) => Name + "_" + index.ToString("000", CultureInfo.InvariantCulture);

    /// <summary>The frame shown at the playhead: wrapped for a looping clip, the last one past the end otherwise.</summary>
    public int FrameAt(double seconds)
    {
        var frame = (long)System.Math.Floor(System.Math.Max(0, seconds) * Fps + BoundarySlack);
        return Loop ? (int)(frame % FrameCount) : (int)System.Math.Min(frame, FrameCount - 1);
    }

    /// <summary>Whether a clip that does not loop has played its last frame out at the playhead.</summary>
    public bool IsOverAt(double seconds) => !Loop && seconds * Fps + BoundarySlack >= FrameCount;

    /// <summary>Where the description of the clip lives below a pictures folder.</summary>
    public static string DescriptionPath(string picturesFolder, string name) =>
        Path.Combine(picturesFolder, ClipsFolder, name, name + DescriptionSuffix);

    /// <summary>Reads a description; throws <see cref="FormatException"/> when it is not a valid one.</summary>
    public static SpriteClip Parse(string name, string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException($"clip '{name}': the description is not an object");
            var fps = Required(root, "fps", name).GetSingle();
            var frames = Required(root, "frameCount", name).GetInt32();
            return new SpriteClip(name, fps, frames, Flag(root, "loop"), Flag(root, "holdLastFrame"));
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            throw new FormatException($"clip '{name}': {e.Message}", e);
        }
    }

    /// <summary>The clip described below the pictures folder, or null (with a warning) when it is missing or invalid.</summary>
    public static SpriteClip? TryLoad(string picturesFolder, string name, Log log)
    {
        if (name.IndexOfAny(['/', '\\']) >= 0 || name is "" or "." or "..")
        {
            log.Warning($"SpriteClip: '{name}' is not a clip name");
            return null;
        }
        var path = DescriptionPath(picturesFolder, name);
        try
        {
            return Parse(name, File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            log.Warning($"SpriteClip: clip '{name}' could not be read from {path}: {e.Message}");
            return null;
        }
    }

    private static JsonElement Required(JsonElement root, string property, string name) =>
        root.TryGetProperty(property, out var value) ? value : throw new FormatException($"clip '{name}': '{property}' is missing");

    private static bool Flag(JsonElement root, string property) =>
        root.TryGetProperty(property, out var value) && value.GetBoolean();

    public override string ToString() => $"SpriteClip({Name}, {FrameCount} frames at {Fps} fps{(Loop ? ", loop" : "")})";
}
