using Vorta.Engine;
using Kind = Vorta.Game.GameData.RoundData.QuestionData.Type;
using Question = Vorta.Game.GameData.RoundData.QuestionData;

namespace Vorta.Game;

/// <summary>
/// Checks shipped content against what the game's code relies on: every text decodes, games are numbered 1..N
/// without gaps, rounds and questions 1..n in list order, a round holds one kind, every question has what its kind
/// needs, colour markers pair up, pictures exist and the cup bands cover every score a game can give.
/// Missing pictures are warnings unless <c>strictPictures</c> is set, since pictures may arrive after the texts.
/// Given a dictionary, a typed answer that allows typos must take no dictionary word beyond its accepted answers and
/// their forms, unless the content's allow-list has the pair.
/// </summary>
public sealed class ContentValidator
{
    private readonly TextColoring _coloring;
    private readonly GameConfigData? _rules;
    private readonly HashSet<string>? _pictures;
    private readonly string? _picturesFolder;
    private readonly bool _strictPictures;
    private readonly TypoNeighbourCheck? _typoNeighbours;

    /// <param name="coloring">The markers and colour of the shipped configuration.</param>
    /// <param name="rules">Game rules whose cup bands must cover each game's scores; null skips that check.</param>
    /// <param name="picturesFolder">Where pictures live (searched recursively for &lt;address&gt;.png); null skips that check.</param>
    /// <param name="typoNeighbours">The dictionary and allow-list of the typo check; null skips that check.</param>
    public ContentValidator(TextColoring coloring, GameConfigData? rules = null, string? picturesFolder = null, bool strictPictures = false,
        TypoNeighbourCheck? typoNeighbours = null)
    {
        _typoNeighbours = typoNeighbours;
        _coloring = coloring;
        _rules = rules;
        _picturesFolder = picturesFolder;
        _strictPictures = strictPictures;
        if (picturesFolder is not null)
        {
            _pictures = Directory.Exists(picturesFolder)
                ? Directory.EnumerateFiles(picturesFolder, "*.png", SearchOption.AllDirectories).Select(Path.GetFileNameWithoutExtension).OfType<string>().ToHashSet(StringComparer.Ordinal)
                : [];
        }
    }

    /// <summary>Checks every file directly in <paramref name="folder"/> (hidden files aside), in natural name order.</summary>
    public ContentReport CheckFolder(string folder)
    {
        if (!Directory.Exists(folder))
            return new ContentReport([new ContentIssue(ContentIssueSeverity.Fault, ContentIssueKind.Format, folder, null, null, null, "no such folder")], []);
        var files = Directory.EnumerateFiles(folder)
            .Where(f => !Path.GetFileName(f).StartsWith('.'))
            .Select(f => (Path.GetFileName(f), File.ReadAllText(f)));
        return Check(files);
    }

    public ContentReport Check(IEnumerable<(string Name, string Text)> files)
    {
        var issues = new List<ContentIssue>();
        var games = new List<(string File, GameData Game)>();
        var allowancesUsed = new HashSet<(string, string)>();
        foreach (var (name, text) in files.OrderBy(f => f.Name, NaturalOrder.Instance))
        {
            GameData? game;
            try
            {
                game = GameData.DecodeJsonAndGenerateGameData(text, _coloring, name);
            }
            catch (ContentFormatException e)
            {
                issues.Add(new ContentIssue(ContentIssueSeverity.Fault, ContentIssueKind.Format, name, null, null, null,
                    $"{e.JsonPath} (line {e.Line}, byte {e.BytePositionInLine}): {e.Detail}"));
                continue;
            }
            if (game is null)
            {
                issues.Add(new ContentIssue(ContentIssueSeverity.Warning, ContentIssueKind.Format, name, null, null, null, "the text is empty; the game list skips it"));
                continue;
            }
            games.Add((name, game));
            new GameChecks(this, name, game, issues, allowancesUsed).Run();
        }
        CheckGameNumbers(games, issues);
        CheckRoundPlan(games, issues);
        CheckRepeatedQuestions(games, issues);
        CheckAllowancesUsed(allowancesUsed, issues);
        if (games.Count == 0 && issues.Count == 0)
            issues.Add(new ContentIssue(ContentIssueSeverity.Fault, ContentIssueKind.Format, "content", null, null, null, "there are no games"));
        return new ContentReport(issues, games.Select(g => Summarise(g.File, g.Game)).ToList(), games.Select(g => g.Game).ToList());
    }

    private static void CheckGameNumbers(List<(string File, GameData Game)> games, List<ContentIssue> issues)
    {
        foreach (var group in games.GroupBy(g => g.Game.Number).Where(g => g.Count() > 1))
        {
            var files = string.Join(", ", group.Select(g => g.File));
            foreach (var (file, _) in group.Skip(1))
                issues.Add(Fault(ContentIssueKind.Numbering, file, group.Key, null, null, $"game number {group.Key} is used more than once ({files})"));
        }
        for (var number = 1; number <= games.Count; number++)
        {
            if (games.Exists(g => g.Game.Number == number)) continue;
            issues.Add(Fault(ContentIssueKind.Numbering, "content", null, null, null, $"no game is numbered {number}; games must be numbered 1..{games.Count} without gaps"));
        }
        foreach (var (file, game) in games.Where(g => g.Game.Number < 1 || g.Game.Number > games.Count))
            issues.Add(Fault(ContentIssueKind.Numbering, file, game.Number, null, null, $"game number {game.Number} is outside 1..{games.Count}"));
    }

    /// <summary>
    /// Every game must have its kinds in the same round order: the game plan's betting note names one round number
    /// for all games.
    /// </summary>
    private static void CheckRoundPlan(List<(string File, GameData Game)> games, List<ContentIssue> issues)
    {
        var ordered = games.OrderBy(g => g.Game.Number).ToList();
        if (ordered.Count < 2) return;
        static string Plan(GameData game) => string.Join(", ", game.RoundDatas.Select(r => r.QuestionDatas.Count == 0 ? "empty" : r.QuestionDatas[0].QuestionType.ToString()));
        var first = ordered[0];
        var expected = Plan(first.Game);
        foreach (var (file, game) in ordered.Skip(1).Where(g => Plan(g.Game) != expected))
            issues.Add(Fault(ContentIssueKind.RoundKind, file, game.Number, null, null,
                $"the rounds' kinds ({Plan(game)}) differ from game {first.Game.Number}'s ({expected}); every game keeps one round order"));
    }

    /// <summary>An allowance no answer needs any more hides nothing now but would silence a later slip.</summary>
    private void CheckAllowancesUsed(HashSet<(string, string)> used, List<ContentIssue> issues)
    {
        if (_typoNeighbours is null) return;
        foreach (var (answer, word) in _typoNeighbours.AllowList.Pairs.Where(p => !used.Contains(p)))
            issues.Add(new ContentIssue(ContentIssueSeverity.Warning, ContentIssueKind.Answers, TypoAllowList.FileName, null, null, null,
                $"«{word}» is allowed for \"{answer}\", but no accepted answer takes it; remove the pair"));
    }

    /// <summary>The same question twice, in one game or across games, is a slip of the authors.</summary>
    private static void CheckRepeatedQuestions(List<(string File, GameData Game)> games, List<ContentIssue> issues)
    {
        var seen = new Dictionary<string, string>(StringComparer.CurrentCultureIgnoreCase);
        foreach (var (file, game) in games)
        foreach (var round in game.RoundDatas)
        foreach (var question in round.QuestionDatas)
        {
            // pictures and order questions may share a wording ("Флаг какой страны?", "От раннего к позднему")
            // and differ in what they show
            var key = question.Question.Trim()
                      + (question.QuestionType is Kind.Pictures or Kind.Sequence ? "|" + question.Answer1 + "|" + question.Answer2 : "");
            var here = $"game {game.Number}, round {round.Number}, question {question.Number}";
            if (seen.TryGetValue(key, out var first))
                issues.Add(new ContentIssue(ContentIssueSeverity.Warning, ContentIssueKind.Text, file, game.Number, round.Number, question.Number,
                    $"the same question as {first}"));
            else seen[key] = here;
        }
    }

    private static GameSummary Summarise(string file, GameData game)
    {
        var perKind = game.RoundDatas.SelectMany(r => r.QuestionDatas)
            .GroupBy(q => q.QuestionType)
            .Select(g => (g.Key, g.Count()))
            .ToList();
        return new GameSummary(file, game.Number, game.RoundDatas.Count, game.GetQuestionsCount(), perKind, game.MaxScores);
    }

    private static ContentIssue Fault(ContentIssueKind kind, string file, int? game, int? round, int? question, string message) =>
        new(ContentIssueSeverity.Fault, kind, file, game, round, question, message);

    /// <summary>The checks of one game, with its location at hand for every issue.</summary>
    private sealed class GameChecks(ContentValidator owner, string file, GameData game, List<ContentIssue> issues, HashSet<(string, string)> allowancesUsed)
    {
        public void Run()
        {
            if (game.RoundDatas.Count == 0) Add(ContentIssueKind.Numbering, null, null, "the game has no rounds");
            for (var r = 0; r < game.RoundDatas.Count; r++)
            {
                var round = game.RoundDatas[r];
                if (round.Number != r + 1) Add(ContentIssueKind.Numbering, round.Number, null, $"round {r + 1} in list order is numbered {round.Number}");
                if (round.QuestionDatas.Count == 0) Add(ContentIssueKind.Numbering, round.Number, null, "the round has no questions");
                for (var q = 0; q < round.QuestionDatas.Count; q++)
                {
                    var question = round.QuestionDatas[q];
                    var at = (round.Number, question.Number);
                    if (question.Number != q + 1) Add(ContentIssueKind.Numbering, at, $"question {q + 1} in list order is numbered {question.Number}");
                    var roundKind = round.QuestionDatas[0].QuestionType;
                    if (question.QuestionType != roundKind)
                        Add(ContentIssueKind.RoundKind, at, $"kind {question.QuestionType} differs from the round's kind {roundKind}; a round holds one kind");
                    CheckQuestion(question, at);
                }
            }
            CheckCups();
        }

        private void CheckQuestion(Question question, (int Round, int Question) at)
        {
            if (string.IsNullOrWhiteSpace(question.Question)) Add(ContentIssueKind.Text, at, "the question text is empty");
            if (string.IsNullOrWhiteSpace(question.Explanation)) Warn(ContentIssueKind.Text, at, "the explanation is empty");
            CheckMarkers("question", question.Question, at);
            CheckMarkers("explanation", question.Explanation, at);

            switch (question.QuestionType)
            {
                case Kind.Answers4:
                case Kind.Pictures:
                case Kind.Sequence:
                    CheckFourAnswers(question, at);
                    break;
                case Kind.ManualEntry:
                case Kind.Casino:
                    CheckAcceptedAnswers(question, at);
                    break;
            }
            if (question.QuestionType == Kind.Pictures)
                foreach (var address in Answers(question)) CheckPicture(address, at);
            CheckPicture(question.QuestionPicFileName, at);
            CheckPicture(question.AnswerPicFileName, at);
        }

        private void CheckFourAnswers(Question question, (int, int) at)
        {
            var answers = Answers(question);
            for (var i = 0; i < 4; i++)
                if (string.IsNullOrWhiteSpace(answers[i])) Add(ContentIssueKind.Answers, at, $"answer{i + 1} is empty; {question.QuestionType} questions need four answers");
            for (var i = 0; i < 4; i++)
            for (var j = i + 1; j < 4; j++)
                if (!string.IsNullOrWhiteSpace(answers[i]) && string.Equals(answers[i]!.Trim(), answers[j]?.Trim(), StringComparison.CurrentCultureIgnoreCase))
                    Add(ContentIssueKind.Answers, at, $"answer{i + 1} and answer{j + 1} are the same (\"{answers[i]}\")");
        }

        private void CheckAcceptedAnswers(Question question, (int, int) at)
        {
            // the round views ignore lines that are empty or a single blank, and compare the rest untrimmed
            var lines = (question.Answer1 ?? "").Split('\n').Where(l => l.Length > 0 && l != " ").ToList();
            if (lines.Count == 0)
                Add(ContentIssueKind.Answers, at, $"answer1 has no accepted answer; {question.QuestionType} questions list them one per line");
            // a line end of a file written with CRLF: no player types the carriage return, so an exact answer never matches
            foreach (var line in lines.Where(l => l.Contains('\r')))
                Add(ContentIssueKind.Answers, at, $"accepted answer \"{line.Replace("\r", "\\r", StringComparison.Ordinal)}\" holds a carriage return, which no player can type; separate the answers with line feeds only");
            foreach (var line in lines.Where(l => !l.Contains('\r') && l.Trim() != l))
                Warn(ContentIssueKind.Answers, at, $"accepted answer \"{line}\" has white space at an end, which the player would have to type");
            CheckNeighbourNumbers(lines, at);
            CheckTypoNeighbours(lines, at);
            foreach (var line in lines.Where(l => !l.All(Typeable)))
                Warn(ContentIssueKind.Answers, at, $"accepted answer \"{line}\" has a character the on-screen keyboard cannot type ({string.Concat(line.Where(c => !Typeable(c)).Distinct())}; see keyboard_layouts.json)");
        }

        /// <summary>
        /// A number answered in words may carry typos, and so may let a neighbouring number through («десять» takes
        /// «девять», «семь цветов» takes «восемь цветов»); such a word form must be exact (written in capitals) or left out.
        /// </summary>
        private void CheckNeighbourNumbers(List<string> lines, (int, int) at)
        {
            var culture = System.Globalization.CultureInfo.GetCultureInfo("ru-RU");
            var numbers = lines.Select(l => int.TryParse(l, out var n) ? n : -1).Where(n => n is >= 0 and <= 9999).ToList();
            if (numbers.Count == 0) return;
            var lenient = lines.Where(l => TypedAnswers.TyposAllowed(l)).Select(l => l.ToLower(culture)).ToList();
            var right = numbers[0];
            var rightWords = RussianNumerals.Words(right) + " ";
            var from = Math.Max(0, right / 2 - 20);
            var to = Math.Min(9999, right * 2 + 20);
            for (var n = from; n <= to; n++)
            {
                if (numbers.Contains(n)) continue;
                foreach (var line in lenient)
                {
                    // the number with its word («семь цветов») slips to a neighbour with the same word («восемь цветов»)
                    var words = RussianNumerals.Words(n) + (line.StartsWith(rightWords, StringComparison.Ordinal) ? line[(rightWords.Length - 1)..] : "");
                    if (line.DamerauLevenshteinDistanceTo(words) < TypedAnswers.MaxTyposExclusive)
                        Warn(ContentIssueKind.Answers, at, $"accepted answer \"{line}\" allows typos and so also takes «{words}» ({n}); write it in capitals to make it exact, or leave it out");
                }
            }
        }

        private void CheckTypoNeighbours(List<string> lines, (int, int) at)
        {
            if (owner._typoNeighbours is null) return;
            var table = TypedAnswers.BuildTable(lines, System.Globalization.CultureInfo.GetCultureInfo("ru-RU"));
            foreach (var neighbour in owner._typoNeighbours.Neighbours(table))
            {
                if (neighbour.AllowedBy.Count > 0)
                {
                    foreach (var allowed in neighbour.AllowedBy) allowancesUsed.Add((neighbour.Answer, allowed));
                    continue;
                }
                var family = neighbour.Headword == neighbour.Word ? "" : $" (a form of «{neighbour.Headword}»)";
                Add(ContentIssueKind.Answers, at,
                    $"accepted answer \"{neighbour.Answer}\" allows typos and so also takes the word «{neighbour.Word}»{family}; make the answer exact, or allow the word in {TypoAllowList.FileName} once reviewed");
            }
        }

        // the keyboard's own layout definition, so the check and the keys never disagree
        private static bool Typeable(char c) => KeyboardLayouts.Shipped.CanType(c);

        private void CheckMarkers(string field, string text, (int, int) at)
        {
            if (text.Contains(owner._coloring.OpenMarker) || text.Contains(owner._coloring.CloseMarker))
                Add(ContentIssueKind.Text, at, $"the {field} has unpaired colour markers '{owner._coloring.OpenMarker}' '{owner._coloring.CloseMarker}', which would show as they are");
        }

        private void CheckPicture(string? address, (int, int) at)
        {
            if (owner._pictures is null || string.IsNullOrEmpty(address) || owner._pictures.Contains(address)) return;
            var message = $"picture \"{address}\" is not in {owner._picturesFolder}";
            issues.Add(new ContentIssue(owner._strictPictures ? ContentIssueSeverity.Fault : ContentIssueSeverity.Warning,
                ContentIssueKind.Picture, file, game.Number, at.Item1, at.Item2, message));
        }

        /// <summary>Every score from 0 to the game's maximum must fall in a band; overlaps resolve to the earlier band.</summary>
        private void CheckCups()
        {
            var bands = owner._rules?.CupTypesProperties;
            if (bands is null) return;
            var gaps = new List<(int From, int To)>();
            for (var score = 0; score <= game.MaxScores; score++)
            {
                if (bands.Any(b => b.MinScoresToGet <= score && score <= b.MaxScoresToGet)) continue;
                if (gaps.Count > 0 && gaps[^1].To == score - 1) gaps[^1] = (gaps[^1].From, score);
                else gaps.Add((score, score));
            }
            if (gaps.Count > 0)
                Add(ContentIssueKind.Cups, null, null, $"no cup band holds the scores {string.Join(", ", gaps.Select(g => g.From == g.To ? $"{g.From}" : $"{g.From}..{g.To}"))} (max score {game.MaxScores})");
        }

        private static string?[] Answers(Question q) => [q.Answer1, q.Answer2, q.Answer3, q.Answer4];

        private void Add(ContentIssueKind kind, (int Round, int Question) at, string message) => Add(kind, at.Round, at.Question, message);

        private void Add(ContentIssueKind kind, int? round, int? question, string message) =>
            issues.Add(new ContentIssue(ContentIssueSeverity.Fault, kind, file, game.Number, round, question, message));

        private void Warn(ContentIssueKind kind, (int Round, int Question) at, string message) =>
            issues.Add(new ContentIssue(ContentIssueSeverity.Warning, kind, file, game.Number, at.Round, at.Question, message));
    }
}
