namespace Vorta.Game;

/// <summary>
/// The size of the text the player reads in play — questions, answers and explanations — as a percentage of the
/// authored size. The views raise only their largest font size by it: auto-size still shrinks a long text to fit its
/// box, so a larger setting can never push a text out of it.
/// </summary>
public static class ReadingTextScale
{
    public const int DefaultPercent = 100;

    /// <summary>The offered sizes, in the order a tap on the settings row steps through them.</summary>
    public static IReadOnlyList<int> Percents { get; } = [DefaultPercent, 115, 130];

    /// <summary>Set from the stored setting at start and whenever the player changes it.</summary>
    public static int Percent { get; set; } = DefaultPercent;

    /// <summary>An offered size as it is; anything else (a damaged stored value) as the default.</summary>
    public static int Known(int percent) => Percents.Contains(percent) ? percent : DefaultPercent;

    /// <summary>The size after the given one, the last followed by the first.</summary>
    public static int Next(int percent)
    {
        var list = Percents.ToList();
        return list[(list.IndexOf(Known(percent)) + 1) % list.Count];
    }

    /// <summary>An authored largest font size at the current scale, in whole units.</summary>
    public static float Scaled(float maxFontSize) => MathF.Round(maxFontSize * Percent / 100f);
}
