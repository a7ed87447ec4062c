/*
 * Lays out localized texts in four languages and reads the resulting line ranges to see where
 * wrapping broke them. ScreenIn loads the language and comes before the view is created, so the
 * strings are there when its texts are set. LaidOut then runs a frame and returns the label, whose
 * layout lines hold positions in the label's text. The helpers turn those ranges back into words
 * for the assertions.
 */
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game.Tests;

/// <summary>
/// Where wrapped texts break, in every language: a review prompt's subtitle never leaves one word alone on its last
/// line, a closed game's line keeps the number with its sign and the word before it, and neither ends a line on a
/// short word.
/// </summary>
public sealed class LineBreakTests : IDisposable
{
    /// <summary>
    /// Created before the engine and disposed after it, so the folder is there for the engine's
    /// whole life.
    /// </summary>
    private readonly TempDataFolder _data = new();
    private readonly GameEngine _engine = new();

    public LineBreakTests() => _engine.Log.Sink = static (_, _) => { };

    public void Dispose()
    {
        // The delegate is static and outlives the test, so it is put back to returning the key
        // itself.
        PopupTexts.Localize = static key => key;
        _engine.Dispose();
        _data.Dispose();
    }

    /// <summary>A screen root with the strings of that language loaded.</summary>
    private GameObject ScreenIn(string languageId)
    {
        // The preference has to be stored before Initialize runs, because that is where the
        // manager takes its language from.
        PlayerPrefs.SetString(LocalizationManager.k_savedLanguage, languageId);
        var manager = _engine.CreateObject(nameof(LocalizationManager)).AddComponent<LocalizationManager>();
        manager.StartRoutine(manager.Initialize());
        // The limit of 30 frames makes a load that never finishes fail at the assertions instead
        // of hanging.
        for (var i = 0; i < 30 && !manager.IsInitialized(); i++) _engine.Step();
        Assert.Equal(languageId, manager.LanguageIdForCurrentLocale());
        return Ui.ScreenRoot(_engine, "Screen");
    }

    private Label LaidOut(GameObject view, string name)
    {
        _engine.Step();
        var label = view.FindDeep(name)!.GetComponent<Label>()!;
        // Without any lines the break checks would have nothing to look at.
        Assert.True(label.LineCount > 0);
        return label;
    }

    private static string LineText(Label label, TextLine line) => label.Text[line.SourceStart..line.SourceEnd];

    /// <summary>
    /// A null separator splits on white space, which includes the no-break space, so words glued
    /// together still count separately.
    /// </summary>
    private static int WordCount(string text) => text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries).Length;

    /// <summary>A word of one or two letters ("a", "la") belongs with the word after it, not at the end of a line.</summary>
    private static void AssertNoShortWordEndsALine(Label label)
    {
        // The last line is left out because the text ends there, not at a break.
        foreach (var line in label.Layout.Lines.SkipLast(1))
        {
            var lastWord = LineText(label, line).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)[^1];
            Assert.True(lastWord.Length > 2, $"the short word \"{lastWord}\" ends a line of \"{label.Text}\"");
        }
    }

    public static TheoryData<string, string> PromptsAndLanguages()
    {
        var data = new TheoryData<string, string>();
        foreach (var prompt in new[] { "popup", "sheet" })
            foreach (var language in new[] { "ru", "en", "es", "tr" }) data.Add(prompt, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(PromptsAndLanguages))]
    public void A_review_prompt_subtitle_never_ends_on_a_lone_word_nor_breaks_after_a_short_one(string prompt, string language)
    {
        var screen = ScreenIn(language);
        GameObject view;
        if (prompt == "popup") view = ReviewPopupViews.CreateReviewPopup(screen).GameObject;
        else
        {
            // The sheet builds its own view from the engine, and Current is read only after
            // Present.
            var sheet = new RatingSheetOverlay(_engine);
            sheet.Present(static _ => { });
            view = sheet.Current!.GameObject;
        }
        var text = LaidOut(view, "Text");

        var last = LineText(text, text.Layout.Lines[^1]);
        // A text that fits on one line has no break, so even a single word passes there.
        Assert.True(text.LineCount == 1 || WordCount(last) > 1, $"\"{last}\" is alone on the last line of \"{text.Text}\"");
        AssertNoShortWordEndsALine(text);
    }

    [Theory]
    [InlineData("ru")]
    [InlineData("en")]
    [InlineData("es")]
    [InlineData("tr")]
    public void A_closed_game_line_keeps_the_number_with_its_sign_and_word_and_no_short_word_at_a_line_end(string language)
    {
        var screen = ScreenIn(language);
        var sign = LocalizedText.T("kNumberSign");
        // The closed cell's text names the game before it, so these give 1, 9 and 99.
        foreach (var number in new[] { 2, 10, 100 })
        {
            var cell = GameCellVC.Create(screen).GetComponent<GameCellVC>()!;
            cell.SetupClosedType(new GameData(number, []), null);
            var label = LaidOut(cell.GameObject, "ClosedLabel");
            var text = label.Text;
            var previous = (number - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

            var signAt = text.IndexOf(sign, StringComparison.Ordinal);
            // The search starts after the sign, so an equal digit earlier in the text cannot
            // match. Adding the length less one points at the last digit, so "99" split across
            // lines would fail too.
            var numberLine = label.Layout.LineOf(text.IndexOf(previous, signAt + sign.Length, StringComparison.Ordinal) + previous.Length - 1);
            Assert.Equal(numberLine, label.Layout.LineOf(signAt));
            // Takes the part of the line before the sign, which must hold at least one word.
            Assert.True(WordCount(MenuScreensDriver.Plain(text[numberLine.SourceStart..signAt])) > 0,
                $"the number stands alone at a line start in \"{text}\"");
            AssertNoShortWordEndsALine(label);
        }
    }
}
