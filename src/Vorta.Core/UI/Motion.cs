namespace Vorta.Core;

/// <summary>
/// How much the interface may move: the one place the animators ask. With reduced motion (the player's comfort
/// setting) flights, slides, pops and bursts give way to short fades or instant changes, none longer than
/// <see cref="FadeSeconds"/>.
/// </summary>
public static class Motion
{
    /// <summary>The longest change a reduced-motion interface still animates.</summary>
    public const float FadeSeconds = 0.15f;

    /// <summary>Set from the stored setting at start and whenever the player changes it.</summary>
    public static bool Reduced { get; set; }

    /// <summary>An animation's length as the player wants it: unchanged, or cut to a short fade.</summary>
    public static float Seconds(float seconds) => Reduced ? MathF.Min(seconds, FadeSeconds) : seconds;
}
