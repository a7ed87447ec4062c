/*
 * Checks the language manager end to end: how it picks a language at start, where that choice is
 * stored, what lookups answer, and how a switch reaches labels on screen. The base class gives a
 * quiet engine on a temporary data folder; a test sets the device language or a stored one first
 * and then starts the manager, since the choice is made while it initialises. The last test needs
 * no manager and compares the shipped string tables with one another.
 */
using System.Text.Json;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game.Tests;

public sealed class LocalizationTests : LocalizationStage
{
    private static readonly string[] s_shippedIds = ["ru", "en", "es", "tr"];

    /// <summary>
    /// Opens a second store on the same folder instead of asking PlayerPrefs, so a value that was
    /// set but not yet written out shows up as an empty string.
    /// </summary>
    private string StoredLanguageOnDisk() => PrefsStore.OpenDefault(_folder.Log).GetString(LocalizationManager.k_savedLanguage, "");

    [Theory]
    [InlineData("uk-UA", Language.Russian, "ru")] // sent to Russian even though Russian is not offered
    [InlineData("kk", Language.Russian, "ru")]
    [InlineData("ka-GE", Language.English, "en")] // recognised, but not one of the languages sent to Russian
    [InlineData("fr_FR.UTF-8", Language.English, "en")] // not supported
    [InlineData("es-MX", Language.Spanish, "es")]
    public void First_start_picks_the_language_from_the_device_and_stores_it(string device, Language expected, string id)
    {
        SystemLanguageHelper.Override = device;
        // The setup callback runs before Initialize, so the device language is judged against this
        // shorter list.
        var manager = StartManager(m => m.SetSupportedLanguages(Language.English, Language.Spanish));

        Assert.True(manager.IsInitialized());
        Assert.Equal(expected, manager.CurrentLanguage);
        Assert.Equal(id, manager.LanguageIdForCurrentLocale());
        Assert.Equal(id, StoredLanguageOnDisk());
    }

    [Theory]
    [InlineData("tr", Language.Turkish, "Oyna")]
    [InlineData("xx", Language.English, "Play")] // an id outside the table selects English
    public void A_stored_language_wins_over_the_device_language(string stored, Language expected, string playText)
    {
        PlayerPrefs.SetString(LocalizationManager.k_savedLanguage, stored);
        SystemLanguageHelper.Override = "ru-RU";
        var manager = StartManager();

        Assert.Equal(expected, manager.CurrentLanguage);
        Assert.Equal(playText, LocalizedText.T("kPlay"));
    }

    [Fact]
    public void Lookups_answer_the_key_when_missing_and_the_popup_toolkit_is_localised()
    {
        Assert.Equal("kPlay", LocalizedText.T("kPlay")); // no manager yet
        Assert.Equal("Играть", LocalizedText.TOrBuiltIn("kPlay")); // texts that show this early take the game's Russian
        SystemLanguageHelper.Override = "en";
        var manager = StartManager();

        Assert.Equal("kNoSuchText", manager.GetLocalizedValue("kNoSuchText"));
        Assert.Equal("Play", LocalizedText.T("kPlay"));
        Assert.Equal("Play", LocalizedText.TOrBuiltIn("kPlay"));
        Assert.Equal(LocalizedText.T(PopupTexts.NoInternetMessageKey), PopupTexts.Localize(PopupTexts.NoInternetMessageKey));
        // Rules out a pass where both sides of the line above merely echo the key.
        Assert.NotEqual(PopupTexts.NoInternetMessageKey, PopupTexts.Localize(PopupTexts.NoInternetMessageKey));
    }

    /// <summary>
    /// The first two tables parse as objects, so their texts load and answer lookups, yet the
    /// manager stays uninitialised; an array or a cut-off object loads nothing, and lookups echo
    /// the key.
    /// </summary>
    [Theory]
    [InlineData("""{ "kStringsAreValid": 1, "kPlay": "Play" }""", true)] // a number is not the text "1"
    [InlineData("""{ "kPlay": "Play" }""", true)]
    [InlineData("""[ "kStringsAreValid" ]""", false)]
    [InlineData("""{ "kStringsAreValid": "1", """, false)]
    public void A_table_without_the_validity_text_never_initialises_the_manager(string fileText, bool loads)
    {
        var root = Path.Combine(_folder.Path, "assets");
        Directory.CreateDirectory(Path.Combine(root, "Res", "locData"));
        File.WriteAllText(Path.Combine(root, "Res", "locData", "en_strings.json"), fileText);
        SystemLanguageHelper.Override = "en";

        // StartManager gives up after 30 frames without failing, which lets this test go on with a
        // manager that never becomes ready.
        var manager = StartManager(m => m.ResourceRoot = root);

        Assert.False(LocalizationManager.InstanceCreatedAndInitialized());
        Assert.Equal(loads, manager.StringsLoaded);
        Assert.Equal(loads ? "Play" : "kPlay", manager.GetLocalizedValue("kPlay"));
    }

    [Fact]
    public void A_language_switch_retranslates_the_texts_on_screen_and_is_stored()
    {
        SystemLanguageHelper.Override = "ru";
        var manager = StartManager();
        var shown = MakeLabel("kPlay");
        var hidden = MakeLabel("kBack");
        // Switched off before its first frame, so the language change has to reach a label that is
        // not on screen.
        hidden.GameObject.SetActive(false);
        _engine.Step();
        Assert.Equal("Играть", shown.Text);

        bool? answer = null;
        manager.SwitchLanguage(Language.English, ok => answer = ok);
        StepUntil(() => answer is not null);

        Assert.True(answer);
        Assert.Equal("Play", shown.Text);
        Assert.Equal("en", StoredLanguageOnDisk());
        hidden.GameObject.SetActive(true);
        Assert.Equal("Back", hidden.Text);

        // Cleared so the earlier true cannot satisfy the check; no frame is stepped, so the
        // callback has to run inside SwitchLanguage.
        answer = null;
        manager.SwitchLanguage(Language.English, ok => answer = ok); // same language: answered at once
        Assert.True(answer);
    }

    /// <summary>
    /// The key goes in as the label's text before LocalizedText is added, because the component
    /// takes its key from there.
    /// </summary>
    private Label MakeLabel(string key)
    {
        var label = _engine.CreateObject("label " + key).AddComponent<Label>();
        label.Text = key;
        label.AddComponent<LocalizedText>();
        return label;
    }

    [Fact]
    public void The_shipped_string_files_are_valid_complete_and_share_one_key_list()
    {
        var tables = s_shippedIds.ToDictionary(id => id, id =>
        {
            var text = Resources.LoadText($"Res/locData/{id}_strings");
            Assert.NotNull(text);
            // Throws when a value is not a string, so a number in a shipped table fails here.
            return JsonSerializer.Deserialize<Dictionary<string, string>>(text)!;
        });

        // Russian is the reference list; ordinal sorting makes the comparison independent of the
        // order within a file.
        var keys = tables["ru"].Keys.Order(StringComparer.Ordinal).ToArray();
        Assert.Contains("kVersion:", keys);
        Assert.Contains(PopupTexts.NoInternetMessageKey, keys);
        foreach (var (id, table) in tables)
        {
            Assert.Equal("1", table[LocalizationManager.ValidityKey]);
            Assert.Equal(keys, table.Keys.Order(StringComparer.Ordinal).ToArray());
            Assert.All(table, pair => Assert.False(string.IsNullOrWhiteSpace(pair.Value), $"{id}: {pair.Key} is empty"));
        }
    }
}
