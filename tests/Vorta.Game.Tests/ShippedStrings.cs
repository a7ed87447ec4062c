using Vorta.Engine;

namespace Vorta.Game.Tests;

/// <summary>The shipped strings table of a language as a lookup, for texts built for a language other than the current one.</summary>
internal static class ShippedStrings
{
    public static Func<string, string> For(Language language)
    {
        var text = Resources.LoadText($"Res/locData/{LanguageIds.IdFor(language)}_strings") ?? throw new FileNotFoundException(language.ToString());
        var table = StringsTableReader.Parse(text, out var reason) ?? throw new InvalidDataException(reason);
        return key => table.TryGetValue(key, out var value) && value is not null ? value : key;
    }
}
