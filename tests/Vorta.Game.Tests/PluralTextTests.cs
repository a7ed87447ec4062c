/*
 * Checks the wording of counted time and the completeness of the strings tables in Russian,
 * English, Spanish and Turkish. Two theories compare a single unit word and a whole countdown with
 * written-out expectations. The last test takes text keys out of the shipped configuration and
 * looks each one up in the four tables. All three get their lookup from ShippedStrings.For, so
 * they run against shipped texts and not test doubles.
 */
using System.Text.RegularExpressions;
using Vorta.Engine;

namespace Vorta.Game.Tests;

public sealed class PluralTextTests
{
    /// <summary>
    /// Russian goes by the last digit except for 11 to 14: 21 takes the form of 1, but 111 takes
    /// the form of 11. English and Spanish single out only 1, and Turkish keeps one form
    /// throughout.
    /// </summary>
    public static TheoryData<long, string, string, string, string> Minutes => new()
    {
        { 0, "0 минут", "0 minutes", "0 minutos", "0 dakika" },
        { 1, "1 минута", "1 minute", "1 minuto", "1 dakika" },
        { 2, "2 минуты", "2 minutes", "2 minutos", "2 dakika" },
        { 4, "4 минуты", "4 minutes", "4 minutos", "4 dakika" },
        { 5, "5 минут", "5 minutes", "5 minutos", "5 dakika" },
        { 11, "11 минут", "11 minutes", "11 minutos", "11 dakika" },
        { 12, "12 минут", "12 minutes", "12 minutos", "12 dakika" },
        { 14, "14 минут", "14 minutes", "14 minutos", "14 dakika" },
        { 21, "21 минута", "21 minutes", "21 minutos", "21 dakika" },
        { 22, "22 минуты", "22 minutes", "22 minutos", "22 dakika" },
        { 25, "25 минут", "25 minutes", "25 minutos", "25 dakika" },
        { 101, "101 минута", "101 minutes", "101 minutos", "101 dakika" },
        { 111, "111 минут", "111 minutes", "111 minutos", "111 dakika" },
    };

    [Theory]
    [MemberData(nameof(Minutes))]
    public void Counted_minutes_take_each_languages_form(long count, string ru, string en, string es, string tr)
    {
        (Language Language, string Expected)[] cases =
            [(Language.Russian, ru), (Language.English, en), (Language.Spanish, es), (Language.Turkish, tr)];
        // UnitWord returns the word alone, so the number is put in front here.
        foreach (var (language, expected) in cases)
            Assert.Equal(expected, $"{count} {PluralText.UnitWord(DateTimeExtension.MinuteUnitKey, count, language, ShippedStrings.For(language))}");
    }

    [Theory]
    [InlineData(Language.Russian, "1 час 2 минуты 21 секунда", "5 часов 0 минут 0 секунд", "3 секунды")]
    [InlineData(Language.English, "1 hour 2 minutes 21 seconds", "5 hours 0 minutes 0 seconds", "3 seconds")]
    [InlineData(Language.Spanish, "1 hora 2 minutos 21 segundos", "5 horas 0 minutos 0 segundos", "3 segundos")]
    [InlineData(Language.Turkish, "1 saat 2 dakika 21 saniye", "5 saat 0 dakika 0 saniye", "3 saniye")]
    public void The_countdown_speaks_each_language(Language language, string hours, string wholeHours, string seconds)
    {
        var text = ShippedStrings.For(language);
        Assert.Equal(hours, DateTimeExtension.ConvertToStringHoursMinSec(new TimeSpan(1, 2, 21), language, text));
        // Zero minutes and seconds after a non-zero hour are still spoken; the three-second case
        // below shows that leading zero units are dropped.
        Assert.Equal(wholeHours, DateTimeExtension.ConvertToStringHoursMinSec(TimeSpan.FromHours(5), language, text));
        Assert.Equal(seconds, DateTimeExtension.ConvertToStringHoursMinSec(TimeSpan.FromSeconds(3), language, text));
    }

    [Fact]
    public void Every_text_the_configuration_names_is_a_key_of_each_strings_table()
    {
        var json = File.ReadAllText(AssetPaths.Combine("config", "app_config.json"));
        // The pattern runs on the raw JSON text, so it relies on exactly one space after the
        // colon.
        var keys = Regex.Matches(json, "\"(?:name|explanationString[12]|timeForAnswerString2|congratulatoryText)\": \"([^\"]*)\"")
            .Select(m => m.Groups[1].Value).Distinct().ToList();
        // These values are only stems: each is joined with every PluralForm name to give the keys
        // really looked up.
        var unitKeys = Regex.Matches(json, "\"timeForAnswerString1\": \"([^\"]*)\"").Select(m => m.Groups[1].Value).Distinct()
            .SelectMany(unit => Enum.GetValues<PluralForm>().Select(form => unit + form));
        var wanted = keys.Concat(unitKeys).ToList();
        // Guards against a pattern that quietly stops matching, since a check over too few keys
        // would still pass. The && binds before the ||, so kCup keys count whatever their ending.
        Assert.Equal(10 + 4, keys.Count(k => k.StartsWith("kQuestionType") && k.EndsWith("Name") || k.StartsWith("kCup")));
        foreach (var language in new[] { Language.Russian, Language.English, Language.Spanish, Language.Turkish })
        {
            var text = ShippedStrings.For(language);
            // A text equal to its own key counts as missing.
            Assert.All(wanted, key => Assert.NotEqual(key, text(key)));
        }
    }
}
