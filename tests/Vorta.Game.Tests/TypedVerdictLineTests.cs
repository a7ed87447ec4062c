/*
 * Plays a typed question from the keyboard to the answer view and checks what the player is told
 * about the verdict. Play picks the round for the question kind, and Answer enters a text and
 * opens the answer view, whose cells and typo note the tests then read. The last test calls the
 * text builder directly, which reaches languages and typo counts the played rounds do not.
 */
using Kind = Vorta.Game.GameData.RoundData.QuestionData.Type;
using State = Vorta.Game.AnswerCellVC.State;

namespace Vorta.Game.Tests;

/// <summary>The answer view of a typed question shows how the answer was judged: the typos forgiven, or both texts.</summary>
public sealed class TypedVerdictLineTests
{
    /// <summary>
    /// The casino kind has a round template of its own; the other kind used here plays in the input
    /// round. Both get the same accepted answer, so the expected texts can be shared.
    /// </summary>
    private static TypedPlay Play(Kind kind) => new(parent => kind == Kind.Casino
        ? CasinoRoundVC.CreateTemplate(parent, new AnswerCellConfig())
        : InputRoundVC.CreateTemplate(parent, new AnswerCellConfig()), "Гагарин", kind);

    /// <summary>
    /// The order matters: the verdict follows the entry after some frames, and the answer view is
    /// opened once it is there.
    /// </summary>
    private static TypedAnswerRoundVC Answer(TypedPlay play, string typed)
    {
        play.TapText(typed);
        play.Enter();
        play.WaitForVerdict();
        return play.ShowAnswer(timeOut: false);
    }

    /// <summary>
    /// «гагрин» lacks one letter of «гагарин» and «гагрн» lacks two, so both stay within the
    /// allowance. The null line stands for a note that must be hidden.
    /// </summary>
    [Theory]
    [InlineData(Kind.ManualEntry, "гагрин", "Засчитано: «Гагарин» — одна опечатка")]
    [InlineData(Kind.Casino, "гагрн", "Засчитано: «Гагарин» — две опечатки")]
    [InlineData(Kind.ManualEntry, "гагарин", null)] // exact but for the letter case: nothing to tell
    public void A_right_answer_accepted_with_typos_says_so_with_the_accepted_form_and_the_count(Kind kind, string typed, string? line)
    {
        using var play = Play(kind);
        var view = Answer(play, typed);
        // A right answer is shown in its accepted form, not as the player typed it.
        Assert.Equal("Гагарин", view.AnswerCell.AnswerName);
        Assert.Equal(State.True, view.AnswerCell.CellState);
        Assert.Equal(line is not null, view.TyposNote!.GameObject.ActiveSelf);
        if (line is not null) Assert.Equal(line, view.TyposNote.Text);
    }

    [Theory]
    [InlineData(Kind.ManualEntry)]
    [InlineData(Kind.Casino)]
    public void A_refused_answer_shows_the_players_text_beside_the_accepted_answer(Kind kind)
    {
        using var play = Play(kind);
        // «титов» is far more than two edits from «гагарин», so no typo allowance can save it.
        var view = Answer(play, "титов");
        Assert.Equal(("титов", State.False), (view.AnswerCell.AnswerName, view.AnswerCell.CellState));
        Assert.True(view.AcceptedAnswerCell!.GameObject.ActiveSelf);
        Assert.Equal(("Гагарин", State.True), (view.AcceptedAnswerCell.AnswerName, view.AcceptedAnswerCell.CellState));
        Assert.False(view.TyposNote!.GameObject.ActiveSelf);
        Assert.Equal("титов", view.PlayerAnswer);
    }

    /// <summary>
    /// One and two are written as words, larger counts as digits. The quotation marks follow the
    /// language as well, while the answer itself stays as it is.
    /// </summary>
    [Theory]
    [InlineData(Language.Russian, 1, "Засчитано: «Пушкин» — одна опечатка")]
    [InlineData(Language.Russian, 2, "Засчитано: «Пушкин» — две опечатки")]
    [InlineData(Language.Russian, 5, "Засчитано: «Пушкин» — 5 опечаток")] // beyond today's allowance: digits, still the right form
    [InlineData(Language.English, 1, "Accepted: “Пушкин” — one typo")]
    [InlineData(Language.English, 2, "Accepted: “Пушкин” — two typos")]
    [InlineData(Language.Spanish, 1, "Aceptada: «Пушкин» — una errata")]
    [InlineData(Language.Spanish, 2, "Aceptada: «Пушкин» — dos erratas")]
    [InlineData(Language.Turkish, 2, "Kabul edildi: “Пушкин” — iki yazım hatası")]
    public void The_line_counts_the_typos_in_words_in_each_language(Language language, int typos, string expected) =>
        Assert.Equal(expected, AcceptedWithTyposText.For("Пушкин", typos, language, ShippedStrings.For(language)));
}
