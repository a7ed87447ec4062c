/*
 * Tests the search for dictionary words that a typo-tolerant answer would wrongly accept, along
 * with its parts: the dictionary loader, the allow-list and the word tree. Each test instance
 * works on its own temporary copy of the fixture games, in which SetAnswer rewrites one answer and
 * Check validates the whole folder. The folder is read afresh on each Check, so an edit between
 * two checks takes effect. The final test leaves the fixtures aside and validates the shipped
 * games.
 */
using System.Text.Json.Nodes;
using Vorta.Engine;

namespace Vorta.Game.Tests;

/// <summary>
/// The content check against a spelling dictionary: a typed answer that allows typos must take no dictionary word
/// beyond its own forms unless the allow-list has it. A tiny dictionary of the fixture stands in for the system's.
/// </summary>
public sealed class TypoDictionaryCheckTests : IDisposable
{
    private static readonly string s_fixtures = Path.Combine(AppContext.BaseDirectory, "Fixtures");
    private static readonly AppConfigData s_config = AppConfigLoader.Load(AssetPaths.Combine("config", "app_config.json")).AppConfigData;
    /// <summary>
    /// The random name keeps test instances apart; xUnit creates one for each test case, and each
    /// deletes its folder when done.
    /// </summary>
    private readonly string _temp = Path.Combine(Path.GetTempPath(), $"vorta-typos-{Guid.NewGuid():N}");

    public TypoDictionaryCheckTests()
    {
        Directory.CreateDirectory(_temp);
        // Copies rather than the fixtures themselves, since SetAnswer overwrites a game file.
        foreach (var file in Directory.EnumerateFiles(Path.Combine(s_fixtures, "content"))) File.Copy(file, Path.Combine(_temp, Path.GetFileName(file)));
        // round 3, question 4 of game 2 asks for «астрономия»; make it the sport whose neighbours the tiny dictionary holds
        SetAnswer("биатлон");
    }

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    [Fact]
    public void A_dictionary_word_within_the_allowance_fails_until_the_allow_list_has_it_and_forms_of_the_answer_pass()
    {
        var dictionary = SpellingDictionary.Load(Path.Combine(s_fixtures, "dictionary", "tiny.dic"));

        var unreviewed = Check(dictionary, TypoAllowList.Empty);
        var found = unreviewed.Faults.Where(f => f.Kind == ContentIssueKind.Answers).Select(f => f.ToString()).ToList();
        // Both words are exactly two edits away: «батон» drops «и» and «л», and «триатлон»
        // replaces «б» with «т» and adds «р». Sorting makes the order of the faults irrelevant.
        Assert.Equal(
        [
            "game_2.json: game 2, round 3, question 4: accepted answer \"биатлон\" allows typos and so also takes the word «батон»; make the answer exact, or allow the word in typo_allowlist.json once reviewed",
            "game_2.json: game 2, round 3, question 4: accepted answer \"биатлон\" allows typos and so also takes the word «триатлон»; make the answer exact, or allow the word in typo_allowlist.json once reviewed",
        ], found.Order(StringComparer.Ordinal)); // «биатлона», «биатлоне» are the answer's own forms

        // the headword allows its forms too («батоне» is one edit from «батон»)
        var reviewed = Check(dictionary, TypoAllowList.Parse("""{ "Биатлон": ["батон"], "оттава": ["отава"] }"""));
        // Splitting at the guillemets leaves the reported word at index 1. «батон» is gone
        // although the list writes the answer with a capital, so letter case does not matter
        // there.
        Assert.Equal(["триатлон"], reviewed.Faults.Select(f => f.Message.Split('«', '»')[1]));
        // A pair that no answer needs is a warning, not a fault, so that outdated entries come to
        // light without failing the content.
        Assert.Equal("typo_allowlist.json: «отава» is allowed for \"оттава\", but no accepted answer takes it; remove the pair", Assert.Single(reviewed.Warnings, w => w.File == TypoAllowList.FileName).ToString());
    }

    [Fact]
    public void A_plain_word_list_makes_every_word_a_family_of_its_own_and_an_exact_answer_takes_nothing()
    {
        var words = SpellingDictionary.Load(Path.Combine(s_fixtures, "dictionary", "words.txt"));
        Assert.Equal(2, words.WordCount);
        Assert.Equal("батон", Assert.Single(Check(words, TypoAllowList.Empty).Faults).Message.Split('«', '»')[1]);

        // The same word in capitals must be typed exactly, so it has no neighbours to take and the
        // content passes with the same dictionary.
        SetAnswer("БИАТЛОН");
        var exact = Check(words, TypoAllowList.Empty);
        Assert.True(exact.Passed, string.Join("\n", exact.Faults));
    }

    [Fact]
    public void Suffix_rules_apply_where_their_condition_holds()
    {
        var dictionary = SpellingDictionary.Load(Path.Combine(s_fixtures, "dictionary", "tiny.dic"));
        Assert.Equal(9, dictionary.WordCount);
        Assert.True(dictionary.Contains("триатлоне"));
        // An inflected form belongs to the same families as its headword, which is how the check
        // tells an answer's own forms from foreign words.
        Assert.Equal(dictionary.FamiliesOf("батон"), dictionary.FamiliesOf("батона"));
        Assert.NotEqual(dictionary.FamiliesOf("батон"), dictionary.FamiliesOf("биатлон"));
    }

    /// <summary>The tree's search finds exactly the words the game's own edit distance puts within reach.</summary>
    [Theory]
    [InlineData("кот", 1)]
    [InlineData("кот", 2)]
    [InlineData("акбв", 2)]
    [InlineData("ба", 1)]
    public void The_word_tree_finds_what_the_edit_distance_finds(string text, int maxDistance)
    {
        var random = new Random(7);
        // Words of one to five letters from a six-letter alphabet lie close together, so many fall
        // near the limit. Repeats are removed because the expected list must name each word once.
        // The fixed seed gives the same words on each run.
        var words = Enumerable.Range(0, 400).Select(_ => new string(Enumerable.Range(0, random.Next(1, 6)).Select(_ => "абвкот"[random.Next(6)]).ToArray())).Distinct().ToList();
        var trie = new WordTrie();
        foreach (var word in words) trie.Add(word, 0);

        // The plain comparison with each word is the reference. Both sides are sorted, so the
        // order in which the tree finds words is left open.
        var expected = words.Where(w => StringExtension.DamerauLevenshteinDistance(text, w) <= maxDistance).Order(StringComparer.Ordinal);
        Assert.Equal(expected, trie.WithinDistance(text, maxDistance).Select(f => f.Word).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// In turn: a list at the root, a bare string in place of a list, a number among the words, and
    /// text that breaks off. Assert.Throws takes the exact type, so even unreadable JSON has to
    /// surface as a FormatException.
    /// </summary>
    [Theory]
    [InlineData("[\"биатлон\"]")]
    [InlineData("{ \"биатлон\": \"батон\" }")]
    [InlineData("{ \"биатлон\": [1] }")]
    [InlineData("{ \"биатлон\": ")]
    public void A_broken_allow_list_is_refused(string json) =>
        Assert.Throws<FormatException>(() => TypoAllowList.Parse(json));

    /// <summary>
    /// The shipped games against the system's Russian dictionary (Debian's hunspell-ru). It runs where the dictionary
    /// is installed; VORTA_DICTIONARY names another one and makes the check required.
    /// </summary>
    [Fact]
    public void The_shipped_games_take_no_unreviewed_dictionary_word()
    {
        var required = Environment.GetEnvironmentVariable("VORTA_DICTIONARY");
        var path = string.IsNullOrEmpty(required) ? SpellingDictionary.SystemRussianPath : required;
        // A missing system dictionary ends the test quietly as passed, but a path given through
        // the variable must exist, so a build that asks for the check cannot skip it unnoticed.
        if (!File.Exists(path))
        {
            Assert.True(string.IsNullOrEmpty(required), $"VORTA_DICTIONARY names {path}, which is not there");
            return;
        }
        var check = new TypoNeighbourCheck(SpellingDictionary.Load(path), TypoAllowList.Load(AssetPaths.Combine("content", TypoAllowList.FileName)));
        var report = new ContentValidator(s_config.GetTextColoring(), s_config.GameConfig, typoNeighbours: check).CheckFolder(AssetPaths.Combine("content", "gameDatas"));

        Assert.True(report.Passed, string.Join("\n", report.Faults));
        // Warnings count here too: an allow-list pair that no shipped answer needs any more fails
        // this test.
        Assert.Empty(report.Warnings);
    }

    private void SetAnswer(string answer1)
    {
        var path = Path.Combine(_temp, "game_2.json");
        var game = JsonNode.Parse(File.ReadAllText(path))!;
        // The indexes start at zero, so 2 and 3 mean round 3 and question 4, the place named in
        // the expected messages.
        game["jRoundDataArray"]!["jRoundDatas"]![2]!["jQuestionDataArray"]!["jQuestionDatas"]![3]!["answer1"] = answer1;
        File.WriteAllText(path, game.ToJsonString());
    }

    private ContentReport Check(SpellingDictionary dictionary, TypoAllowList allowList) =>
        new ContentValidator(s_config.GetTextColoring(), s_config.GameConfig, typoNeighbours: new TypoNeighbourCheck(dictionary, allowList)).CheckFolder(_temp);
}
