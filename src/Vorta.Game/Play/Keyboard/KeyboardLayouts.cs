using System.Globalization;
using System.Text.Json;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>What a key does, decided by the text of its label.</summary>
public enum KeyboardKeyKind { Character, Space, Backspace, Enter, Shift, Language, Symbols, Letters, None }

/// <summary>One key of a page: its label text, its width in key units and the letter it types when held.</summary>
public sealed record KeyboardKeyDef(string Text, float Width = 1, string? Alternative = null)
{
    public KeyboardKeyKind Kind => KindOf(Text);

    /// <summary>The first rule that fits the label wins; a word that is none of the key words does nothing.</summary>
    public static KeyboardKeyKind KindOf(string text)
    {
        if (Is(text, "ответ") || Is(text, "enter")) return KeyboardKeyKind.Enter;
        if (text == "<-") return KeyboardKeyKind.Backspace;
        if (Is(text, "пробел") || Is(text, "space")) return KeyboardKeyKind.Space;
        if (Is(text, "shift")) return KeyboardKeyKind.Shift;
        if (text.Length == 1) return KeyboardKeyKind.Character;
        if (Is(text, "lang")) return KeyboardKeyKind.Language;
        if (Is(text, "symbols")) return KeyboardKeyKind.Symbols;
        if (Is(text, "letters")) return KeyboardKeyKind.Letters;
        return KeyboardKeyKind.None;
    }

    private static bool Is(string text, string word) => string.Equals(text, word, StringComparison.OrdinalIgnoreCase);
}

/// <summary>A page of keys: its name on the key that switches to it, and its rows, top row first.</summary>
public sealed record KeyboardPage(string Caption, IReadOnlyList<IReadOnlyList<KeyboardKeyDef>> Rows)
{
    public IEnumerable<KeyboardKeyDef> Keys => Rows.SelectMany(r => r);

    public bool HasShift => Keys.Any(k => k.Kind == KeyboardKeyKind.Shift);
}

/// <summary>A language's letters page and its digits page.</summary>
public sealed record KeyboardLanguageLayout(KeyboardPage Letters, KeyboardPage Symbols);

/// <summary>
/// The on-screen keyboard's layouts, authored in assets/config/keyboard_layouts.json. The same definition tells the
/// content check which characters a typed answer may hold, so the keyboard and the check never disagree. A missing or
/// broken file gives plain alphabetical pages, so typed rounds stay playable.
/// </summary>
public sealed class KeyboardLayouts
{
    /// <summary>Capitals come from shift with the content's culture.</summary>
    public static readonly CultureInfo Culture = CultureInfo.GetCultureInfo("ru-RU");

    private static KeyboardLayouts? s_shipped;
    private readonly HashSet<char> _typeable;

    public KeyboardLayouts(IReadOnlyDictionary<KeyboardVC.Language, KeyboardLanguageLayout> languages, float holdSecondsForAlternative = 1f)
    {
        Languages = languages;
        HoldSecondsForAlternative = holdSecondsForAlternative;
        _typeable = TypeableBy(languages.Values);
    }

    public IReadOnlyDictionary<KeyboardVC.Language, KeyboardLanguageLayout> Languages { get; }

    public float HoldSecondsForAlternative { get; }

    /// <summary>Whether some key types c: a letter or its alternative (a capital where its page has shift), a digit, a sign, the space.</summary>
    public bool CanType(char c) => _typeable.Contains(c);

    public static string ShippedPath => AssetPaths.Combine("config", "keyboard_layouts.json");

    /// <summary>The shipped layouts, read once.</summary>
    public static KeyboardLayouts Shipped => s_shipped ??= Load(ShippedPath, null);

    public static KeyboardLayouts Load(string path, Log? log)
    {
        try
        {
            if (File.Exists(path)) return Parse(File.ReadAllText(path), log);
            log?.Error($"KeyboardLayouts: {path} is missing; using alphabetical keys");
        }
        catch (Exception e) when (e is JsonException or FormatException or KeyNotFoundException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            log?.Error($"KeyboardLayouts: {path} could not be read ({e.Message}); using alphabetical keys");
        }
        return Alphabetical();
    }

    /// <summary>Reads the authored text; entries it cannot use are skipped with a warning, and it needs at least a Russian page.</summary>
    public static KeyboardLayouts Parse(string json, Log? log)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var root = doc.RootElement;
        var hold = root.TryGetProperty("holdSecondsForAlternative", out var h) && h.ValueKind == JsonValueKind.Number && h.GetSingle() > 0 ? h.GetSingle() : 1f;
        var languages = new Dictionary<KeyboardVC.Language, KeyboardLanguageLayout>();
        foreach (var entry in root.GetProperty("languages").EnumerateObject())
        {
            if (!Enum.GetNames<KeyboardVC.Language>().Contains(entry.Name) || !Enum.TryParse<KeyboardVC.Language>(entry.Name, out var language))
            {
                log?.Warning($"KeyboardLayouts: unknown language '{entry.Name}'");
                continue;
            }
            var alternatives = Alternatives(entry.Value, log);
            var letters = Page(entry.Value, alternatives, log);
            var symbols = entry.Value.TryGetProperty("symbols", out var s) ? Page(s, alternatives, log) : DigitsPage();
            languages[language] = new KeyboardLanguageLayout(letters, symbols);
        }
        if (!languages.ContainsKey(KeyboardVC.Language.Ru)) throw new FormatException("no Ru layout");
        return new KeyboardLayouts(languages, hold);
    }

    private static Dictionary<string, string> Alternatives(JsonElement layout, Log? log)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!layout.TryGetProperty("alternatives", out var alternatives)) return map;
        foreach (var a in alternatives.EnumerateObject())
        {
            if (a.Value.GetString() is { Length: 1 } letter) map[a.Name] = letter;
            else log?.Warning($"KeyboardLayouts: the alternative of '{a.Name}' is not one character");
        }
        return map;
    }

    private static KeyboardPage Page(JsonElement page, Dictionary<string, string> alternatives, Log? log)
    {
        var caption = page.TryGetProperty("caption", out var c) ? c.GetString() ?? "" : "";
        var rows = new List<IReadOnlyList<KeyboardKeyDef>>();
        foreach (var row in page.GetProperty("rows").EnumerateArray())
        {
            var keys = new List<KeyboardKeyDef>();
            foreach (var key in row.EnumerateArray())
            {
                var (text, width) = key.ValueKind == JsonValueKind.Object
                    ? (key.TryGetProperty("key", out var k) ? k.GetString() : null,
                       key.TryGetProperty("width", out var w) && w.ValueKind == JsonValueKind.Number ? w.GetSingle() : 1f)
                    : (key.GetString(), 1f);
                if (string.IsNullOrEmpty(text) || width <= 0)
                {
                    log?.Warning($"KeyboardLayouts: a key of page '{caption}' has no label or no width");
                    continue;
                }
                keys.Add(new KeyboardKeyDef(text, width, alternatives.GetValueOrDefault(text)));
            }
            if (keys.Count > 0) rows.Add(keys);
        }
        if (rows.Count == 0) throw new FormatException($"page '{caption}' has no keys");
        return new KeyboardPage(caption, rows);
    }

    private static HashSet<char> TypeableBy(IEnumerable<KeyboardLanguageLayout> languages)
    {
        var set = new HashSet<char>();
        foreach (var page in languages.SelectMany(l => new[] { l.Letters, l.Symbols }))
        {
            foreach (var key in page.Keys)
            {
                if (key.Kind == KeyboardKeyKind.Space) set.Add(' ');
                if (key.Kind != KeyboardKeyKind.Character) continue;
                foreach (var text in new[] { key.Text, key.Alternative })
                {
                    if (text is not { Length: 1 }) continue;
                    set.Add(text[0]);
                    if (page.HasShift) set.Add(char.ToUpper(text[0], Culture));
                }
            }
        }
        return set;
    }

    /// <summary>The stand-in for a broken file: each alphabet in rows of eleven, and a digits page.</summary>
    public static KeyboardLayouts Alphabetical() => new(new Dictionary<KeyboardVC.Language, KeyboardLanguageLayout>
    {
        [KeyboardVC.Language.Ru] = new(AlphabetPage("АБВ", "абвгдеёжзийклмнопрстуфхцчшщъыьэюя", "пробел", "ответ"), DigitsPage()),
        [KeyboardVC.Language.Eng] = new(AlphabetPage("ABC", "abcdefghijklmnopqrstuvwxyz", "space", "enter"), DigitsPage()),
    });

    private static KeyboardPage AlphabetPage(string caption, string letters, string space, string enter)
    {
        var rows = letters.Chunk(11).Select(chunk => (IReadOnlyList<KeyboardKeyDef>)chunk.Select(ch => new KeyboardKeyDef(ch.ToString())).ToList()).ToList();
        rows.Add([new("shift", 1.5f), new("-"), new("."), new(space, 4), new("<-", 1.5f), new(enter, 2)]);
        rows.Add([new("symbols", 1.5f), new("lang")]);
        return new KeyboardPage(caption, rows);
    }

    private static KeyboardPage DigitsPage() => new("123",
    [
        "1234567890".Select(ch => new KeyboardKeyDef(ch.ToString())).ToList(),
        [new("letters", 1.5f), new("-"), new("."), new("space", 4), new("<-", 1.5f), new("enter", 2)],
    ]);
}
