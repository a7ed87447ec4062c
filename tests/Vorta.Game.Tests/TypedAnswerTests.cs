/*
 * Pins down how a typed answer is judged against the accepted ones. SplitAcceptedAnswers cuts the
 * stored text into lines, BuildTable turns them into lower-cased keys, and Match looks the
 * player's text up there, forgiving up to two edits where TyposAllowed permits it. Because the
 * keys lose their capitals, the exactness that capitals demand has to be settled from the accepted
 * spelling when the table is built. The culture passed in decides the lower-casing on both sides.
 */
using System.Globalization;

namespace Vorta.Game.Tests;

public sealed class TypedAnswerTests
{
    private static readonly CultureInfo s_ru = CultureInfo.GetCultureInfo("ru-RU");

    /// <summary>
    /// Spaces in the typed text are not trimmed and count as edits: «пушкн » lacks a letter and has
    /// a space too many, two edits in all, while «пшкн » makes three and is refused.
    /// </summary>
    [Theory]
    [InlineData("Пушкин", "пушкин", true)]
    [InlineData("Пушкин", "ПУШКИН", true)]
    [InlineData("Пушкин", "пушкн", true)]    // one edit
    [InlineData("Пушкин", "пшкн", true)]     // two edits
    [InlineData("Пушкин", "пкн", false)]     // three edits
    [InlineData("Пушкин", "пушкн ", true)]   // the trailing space is the second edit
    [InlineData("Пушкин", "пшкн ", false)]
    [InlineData("СССР", "ссср", true)]
    [InlineData("СССР", "сср", false)]       // capitals must be exact
    [InlineData("1945", "1945", true)]
    [InlineData("1945", "1946", false)]
    [InlineData("1918 год", "1917 год", false)] // a number with a word is exact too
    [InlineData("кот", "кот", true)]
    [InlineData("кот", "кит", false)]        // short answers must be exact
    [InlineData("кот", "кот ", false)]       // and a trailing space spoils them
    [InlineData("Ёлка", "елка", true)]       // ё and е differ, but one edit is allowed
    public void A_typed_answer_is_judged_against_the_accepted_one(string accepted, string typed, bool right)
    {
        var table = TypedAnswers.BuildTable([accepted], s_ru);
        Assert.Equal(right, TypedAnswers.Match(table, typed, s_ru).IsTrue);
    }

    [Theory]
    [InlineData("Пушкин", true)]
    [InlineData("СССР", false)]
    [InlineData("1945", false)]
    [InlineData(" -12 ", false)]
    [InlineData("кот", false)]
    [InlineData("NASA", false)]
    [InlineData("NASA 2", false)]      // a digit makes the whole answer exact
    [InlineData("в 1918 году", false)]
    public void Numbers_short_answers_and_capitals_allow_no_typos(string accepted, bool typosAllowed) =>
        Assert.Equal(typosAllowed, TypedAnswers.TyposAllowed(accepted));

    [Fact]
    public void Answer_lines_that_lower_case_alike_give_one_key_and_blank_lines_are_dropped()
    {
        // Splitting drops the blank lines but keeps both spellings; they merge later, when the
        // table lower-cases them.
        var answers = TypedAnswers.SplitAcceptedAnswers("Москва\nмосква\n \n");
        Assert.Equal(["Москва", "москва"], answers);
        var table = TypedAnswers.BuildTable(answers, s_ru);
        Assert.Equal(["москва"], table.Keys);
        Assert.True(table["москва"]);
    }

    [Fact]
    public void A_match_shows_the_accepted_key_and_a_miss_the_players_lower_cased_text()
    {
        var table = TypedAnswers.BuildTable(["Лев Толстой", "Толстой"], s_ru);
        // On a match the result carries the table's key, on a miss the player's own text,
        // lower-cased in both cases.
        Assert.Equal(new TypedAnswerMatch(true, "толстой"), TypedAnswers.Match(table, "ТОЛСТОЙ", s_ru));
        Assert.Equal(new TypedAnswerMatch(false, "чехов"), TypedAnswers.Match(table, "Чехов", s_ru));
        // Blank accepted text gives an empty table, so an empty entry has nothing to match and is
        // not right.
        Assert.False(TypedAnswers.Match(TypedAnswers.BuildTable(TypedAnswers.SplitAcceptedAnswers(" \n"), s_ru), "", s_ru).IsTrue);
    }

    [Fact]
    public void Lower_casing_follows_the_culture()
    {
        var table = TypedAnswers.BuildTable(["ISPARTA"], CultureInfo.GetCultureInfo("tr-TR"));
        Assert.Equal(["ısparta"], table.Keys);
    }
}
