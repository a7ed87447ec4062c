/*
 * Exercises the LocalizationManager when strings files are malformed or missing and when language
 * switches overlap. StringsFolder writes a private set of files and returns the root that a test
 * assigns to ResourceRoot, while Switch asks for a language and steps the engine until the answer
 * arrives. The tests then compare the answer with the manager's state, the text it returns and the
 * stored preference. A failed explicit switch leaves no strings, whereas a failed start moves on
 * to another language.
 */
using System.Text;
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game.Tests;

/// <summary>Strings files that do not load, languages without a file, and switches that overlap.</summary>
public sealed class LocalizationFailureTests : LocalizationStage
{
    private string AssetsRoot => Path.Combine(_folder.Path, "assets");

    /// <summary>A strings folder of our own: the named files with the given bytes, others copied from the shipped ones.</summary>
    private string StringsFolder(IReadOnlyDictionary<string, byte[]> files, params string[] shippedIds)
    {
        // The path repeats the layout the manager expects below its resource root.
        var folder = Path.Combine(AssetsRoot, "Res", "locData");
        Directory.CreateDirectory(folder);
        // Raw bytes are written so that byte order marks and invalid UTF-8 reach the reader
        // unchanged.
        foreach (var (id, bytes) in files) File.WriteAllBytes(Path.Combine(folder, id + "_strings.json"), bytes);
        foreach (var id in shippedIds)
            File.WriteAllText(Path.Combine(folder, id + "_strings.json"), Resources.LoadText($"Res/locData/{id}_strings")!);
        return AssetsRoot;
    }

    private bool? Switch(LocalizationManager manager, Language language)
    {
        // Null means no answer yet, which keeps it apart from an answer of false.
        bool? answer = null;
        manager.SwitchLanguage(language, ok => answer = ok);
        StepUntil(() => answer is not null);
        return answer;
    }

    public static TheoryData<string, byte[], bool> StringsTexts => new()
    {
        { "lone high surrogate in a text", Utf8("""{ "kStringsAreValid": "1", "kPlay": "\ud800" }"""), false },
        { "lone low surrogate in a text", Utf8("""{ "kStringsAreValid": "1", "kPlay": "Play\udc00" }"""), false },
        { "lone surrogate in a key", Utf8("""{ "kStringsAreValid": "1", "k\ud800": "x", "kPlay": "Play" }"""), false },
        { "null", Utf8("null"), false },
        { "an array for the object", Utf8("""[ { "kStringsAreValid": "1", "kPlay": "Play" } ]"""), false },
        { "a text for the object", Utf8("\"kPlay\""), false },
        { "empty", [], false },
        { "truncated", Utf8("""{ "kStringsAreValid": "1", "kPlay": "Pl"""), false },
        { "not UTF-8 JSON at all", [0xFF, 0xFE, 0x00, 0x7B], false },
        { "a byte order mark before a sound object", [0xEF, 0xBB, 0xBF, .. Utf8("""{ "kStringsAreValid": "1", "kPlay": "Play" }""")], true },
        { "a null text among sound ones", Utf8("""{ "kStringsAreValid": "1", "kPlay": "Play", "kBack": null }"""), true },
    };

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    [Theory]
    [MemberData(nameof(StringsTexts))]
    public void A_strings_file_the_reader_cannot_fully_decode_is_a_failed_load(string what, byte[] file, bool loads)
    {
        var root = StringsFolder(new Dictionary<string, byte[]> { ["en"] = file });
        var manager = CreateManager(m => m.ResourceRoot = root);

        var answer = Switch(manager, Language.English);

        // A missing answer is null and equals neither value, so it fails here as well.
        Assert.True(answer == loads, what);
        Assert.Equal(loads, manager.StringsLoaded);
        Assert.Equal(loads, manager.IsInitialized());
        // After a failed load a lookup returns the key itself.
        Assert.Equal(loads ? "Play" : "kPlay", manager.GetLocalizedValue("kPlay"));
    }

    /// <summary>
    /// The first text is the stored language and the second the device's. French has no file but
    /// Spanish does, so the device decides; where neither has one, Russian is used.
    /// </summary>
    [Theory]
    [InlineData("fr", "es-ES", Language.Spanish)] // the device's language, when it is offered
    [InlineData("de", "de-DE", Language.Russian)] // else the game's own
    [InlineData("it", "uk-UA", Language.Russian)]
    public void A_stored_language_without_a_strings_file_falls_back_and_the_start_goes_on(string stored, string device, Language expected)
    {
        PlayerPrefs.SetString(LocalizationManager.k_savedLanguage, stored);
        SystemLanguageHelper.Override = device;

        var manager = StartManager();

        Assert.True(manager.IsInitialized());
        Assert.Equal(expected, manager.CurrentLanguage);
        // The fallback also replaces the stored language, so the next start does not begin with
        // the missing one.
        Assert.Equal(LocalizationManager.LanguageIdStringForType(expected), PlayerPrefs.GetString(LocalizationManager.k_savedLanguage, ""));
    }

    [Fact]
    public void A_stored_language_whose_file_is_broken_falls_back_to_a_language_that_loads()
    {
        // Spanish is both the stored and the device's language, so its broken file rules out both
        // choices and Russian has to follow.
        var root = StringsFolder(new Dictionary<string, byte[]> { ["es"] = Utf8("""{ "kStringsAreValid": "1", """) }, "ru", "en");
        PlayerPrefs.SetString(LocalizationManager.k_savedLanguage, "es");
        SystemLanguageHelper.Override = "es-ES";

        var manager = StartManager(m => m.ResourceRoot = root);

        Assert.True(manager.IsInitialized());
        Assert.Equal(Language.Russian, manager.CurrentLanguage);
        Assert.Equal("Играть", LocalizedText.T("kPlay"));
    }

    [Fact]
    public void A_failed_switch_is_answered_false_again_when_the_same_language_is_asked_twice()
    {
        SystemLanguageHelper.Override = "ru";
        var manager = StartManager();
        // The root changes only after a good start, so Russian strings are loaded when the switch
        // to the broken file begins.
        manager.ResourceRoot = StringsFolder(new Dictionary<string, byte[]> { ["en"] = Utf8("""{ "kPlay": "\udc00" }""") }, "ru");

        Assert.False(Switch(manager, Language.English));
        // The repeated request must not be taken as already fulfilled just because the same
        // language was asked for before.
        Assert.False(Switch(manager, Language.English));
        Assert.False(manager.StringsLoaded);
        // The Russian text from the start is gone too, so the key shows until a switch succeeds.
        Assert.Equal("kPlay", LocalizedText.T("kPlay"));

        Assert.True(Switch(manager, Language.Russian));
        Assert.Equal("Играть", LocalizedText.T("kPlay"));
    }

    /// <summary>
    /// The last case asks for the same language twice: the first request is still answered false
    /// and only the second true.
    /// </summary>
    [Theory]
    [InlineData(new[] { Language.English, Language.Turkish, Language.Spanish }, "Jugar")]
    [InlineData(new[] { Language.English, Language.Russian }, "Играть")]
    [InlineData(new[] { Language.English, Language.English }, "Play")]
    public void Switches_asked_while_a_load_runs_end_in_the_language_asked_last(Language[] asked, string playText)
    {
        SystemLanguageHelper.Override = "ru";
        var manager = StartManager();
        var answers = new bool?[asked.Length];

        for (var i = 0; i < asked.Length; i++)
        {
            // A for loop's variable is shared by its lambdas, so without this copy a late answer
            // would be written to the index reached by then.
            var index = i;
            manager.SwitchLanguage(asked[i], ok => answers[index] = ok);
        }
        // No frame is stepped between the requests, so they overlap; waiting for the last answer
        // is enough to check the others.
        StepUntil(() => answers[^1] is not null);

        Assert.Equal(asked[^1], manager.CurrentLanguage);
        Assert.Equal(playText, LocalizedText.T("kPlay"));
        Assert.True(manager.IsInitialized());
        // Overtaken requests are answered false rather than left null, so three requests give
        // false, false, true.
        Assert.Equal([.. Enumerable.Repeat<bool?>(false, asked.Length - 1), true], answers);
        Assert.Equal(LocalizationManager.LanguageIdStringForType(asked[^1]), PlayerPrefs.GetString(LocalizationManager.k_savedLanguage, ""));
    }
}
