using System.Globalization;

namespace Vorta.Game.Tests;

public sealed class TypedAnswerDisplayTests
{
    private static readonly CultureInfo s_ru = CultureInfo.GetCultureInfo("ru-RU");

    [Theory]
    [InlineData("ОСЛО", null, "Осло")]                              // no other form: a capital first letter
    [InlineData("КЮРИ\nМария Кюри", null, "Кюри")]                 // as the other forms
    [InlineData("8\nВОСЕМЬ\n8 ног", "восемь", "восемь")]           // the first other form with letters is lower case
    [InlineData("ОРЁЛ\nОРЕЛ\nдвуглавый орёл", "орел", "орел")]
    [InlineData("Атлант\nАТЛАС", "атлас", "Атлас")]
    [InlineData("Байкал\nозеро Байкал", "озеро байкал", "озеро Байкал")] // forms not in capitals are shown as written
    [InlineData("8\nВОСЕМЬ", null, "8")]
    [InlineData(" \n", null, "")]
    public void Capitals_written_only_to_make_an_answer_exact_are_shown_in_normal_case(string answer1, string? matchedKey, string shown) =>
        Assert.Equal(shown, TypedAnswers.DisplayForm(answer1, matchedKey, s_ru));

    [Fact]
    public void A_match_tells_whether_it_needed_the_typo_allowance()
    {
        var table = TypedAnswers.BuildTable(["Пушкин"], s_ru);
        Assert.False(TypedAnswers.Match(table, "ПУШКИН", s_ru).WithTypos);
        Assert.True(TypedAnswers.Match(table, "пушкн", s_ru).WithTypos);
        Assert.False(TypedAnswers.Match(table, "пкн", s_ru).WithTypos);
    }
}
