namespace Vorta.Game;

/// <summary>
/// Keeps a wrapped sentence from ending on a line of its own last word: that word is tied to the one before it with a
/// no-break space, so a wrap carries both down together, whatever the language and the width.
/// </summary>
internal static class LoneWordGuard
{
    private const char NoBreakSpace = '\u00A0';

    public static string TieLastWord(string text)
    {
        var space = text.TrimEnd().LastIndexOf(' ');
        if (space <= 0) return text; // one word: nothing to tie
        return string.Concat(text.AsSpan(0, space), NoBreakSpace.ToString(), text.AsSpan(space + 1));
    }
}
