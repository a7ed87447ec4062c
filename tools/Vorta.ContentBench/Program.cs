using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Vorta.Engine;
using Vorta.Game;

// How long decoding a large content text takes: one generated game of 10,000 questions in the content file format,
// decoded into the content model (colouring included), against peers that do the same work without the model's
// rules (JsonSerializer into plain records, a Utf8JsonReader pass that makes every string) and a bare JsonDocument
// parse, interleaved after a warm-up that lasts until the medians settle.
// Usage: dotnet run -c Release --project tools/Vorta.ContentBench [-- --questions N] [--runs N]

var questions = 10_000;
var runs = 15;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--questions" && i + 1 < args.Length) questions = int.Parse(args[++i], CultureInfo.InvariantCulture);
    else if (args[i] == "--runs" && i + 1 < args.Length) runs = int.Parse(args[++i], CultureInfo.InvariantCulture);
}

#if DEBUG
Console.WriteLine("note: a Debug build; run with -c Release for figures worth comparing");
#endif

var text = BenchContent.Generate(questions);
var coloring = new TextColoring('[', ']', Color.Hex("#7C5CFF"));
var bytes = Encoding.UTF8.GetByteCount(text);
Console.WriteLine($"content text: {questions} questions, {bytes / 1024.0 / 1024.0:F2} MB of UTF-8");

var game = GameData.DecodeJsonAndGenerateGameData(text, coloring, "bench.json")!;
if (game.GetQuestionsCount() != questions) throw new InvalidOperationException("the generated text did not decode whole");
var records = JsonSerializer.Deserialize<BenchGame>(text, BenchGame.Options)!;
if (records.JRoundDataArray.JRoundDatas.Sum(r => r.JQuestionDataArray.JQuestionDatas.Count) != questions
    || records.JRoundDataArray.JRoundDatas[0].JQuestionDataArray.JQuestionDatas[0].Question.Length == 0)
    throw new InvalidOperationException("the records peer did not read the text whole");

// Every contender once per round, in turn, so that a noisy moment hits all of them alike; rounds of warm-up first
// until every median has settled (JIT tiering done), then the timed rounds.
var contenders = new (string Name, Action Work)[]
{
    ("DecodeJsonAndGenerateGameData", () => GameData.DecodeJsonAndGenerateGameData(text, coloring, "bench.json")),
    ("JsonSerializer into records", () => JsonSerializer.Deserialize<BenchGame>(text, BenchGame.Options)),
    ("Utf8JsonReader, every string", () => ReaderPass.Run(text)),
    ("JsonDocument.Parse (no model)", () => { using var doc = JsonDocument.Parse(text); }),
};
var warmUpRounds = WarmUp(contenders);
Console.WriteLine(warmUpRounds > 0
    ? $"warm-up: {warmUpRounds} rounds of five until the ratios settled"
    : "warm-up: 40 rounds of five, and the ratios never held within 3 % (a busy machine: read the figures with care)");
var results = Measure(contenders, runs);
var decode = results[0].Median;
foreach (var (name, result) in contenders.Select((c, i) => (c.Name, results[i])))
    Report(name, result, bytes, decode);

static int WarmUp((string Name, Action Work)[] contenders)
{
    // settled: two rounds of five in a row in which no contender's time against the decoder's moves by more than
    // 3 % (the ratios, not the times: a busy machine shifts all the times together)
    var previous = new double[contenders.Length];
    var steady = 0;
    for (var round = 1; round <= 40; round++)
    {
        var medians = Measure(contenders, 5).Select(r => r.Median).ToArray();
        var ratios = medians.Select(m => medians[0] / m).ToArray();
        var settled = round > 1 && ratios.Zip(previous).All(p => Math.Abs(p.First - p.Second) <= 0.03 * p.Second);
        steady = settled ? steady + 1 : 0;
        previous = ratios;
        if (steady >= 2) return round;
    }
    return 0;
}

static (double Median, double AllocatedMb)[] Measure((string Name, Action Work)[] contenders, int runs)
{
    var times = contenders.Select(_ => new double[runs]).ToArray();
    var allocated = new long[contenders.Length];
    for (var r = 0; r < runs; r++)
    {
        for (var c = 0; c < contenders.Length; c++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var t = Stopwatch.GetTimestamp();
            contenders[c].Work();
            times[c][r] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            allocated[c] += GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }
    return times.Select((t, c) =>
    {
        Array.Sort(t);
        return (t[runs / 2], allocated[c] / (double)runs / 1024 / 1024);
    }).ToArray();
}

static void Report(string name, (double Median, double AllocatedMb) result, int bytes, double decode) =>
    Console.WriteLine($"{name,-32} median {result.Median,8:F2} ms   {bytes / 1024.0 / 1024.0 / (result.Median / 1000),5:F0} MB/s   alloc {result.AllocatedMb,6:F1} MB/run   decoder / this {decode / result.Median,5:F2}x");

/// <summary>The content file's shape as plain records, for the serializer peer: the same fields the decoder reads.</summary>
internal sealed record BenchGame(int Number, BenchRounds JRoundDataArray)
{
    public static readonly JsonSerializerOptions Options = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };
}

internal sealed record BenchRounds(List<BenchRound> JRoundDatas);

internal sealed record BenchRound(int Number, BenchQuestions JQuestionDataArray);

internal sealed record BenchQuestions(List<BenchQuestion> JQuestionDatas);

internal sealed record BenchQuestion(
    int Number, int Type, int Difficult, string Question, string Answer1, string Answer2, string Answer3, string Answer4,
    string Explanation, string QuestionPicFileName, bool QuestionPicIsFullScreen, string AnswerPicFileName, bool AnswerPicIsFullScreen);

/// <summary>One forward pass of the reader over the text that turns every string value into a .NET string.</summary>
internal static class ReaderPass
{
    public static int Run(string text)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text));
        var strings = 0;
        while (reader.Read())
        {
            if (reader.TokenType != JsonTokenType.String) continue;
            if (reader.GetString() is { Length: > 0 }) strings++;
        }
        return strings;
    }
}

/// <summary>A game in the content file format: rounds of 50 questions cycling through the five kinds.</summary>
internal static class BenchContent
{
    private const int QuestionsPerRound = 50;

    public static string Generate(int questions)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("number", 1);
            writer.WriteStartObject("jRoundDataArray");
            writer.WriteStartArray("jRoundDatas");
            var written = 0;
            for (var round = 1; written < questions; round++)
            {
                var kind = (round - 1) % 5;
                writer.WriteStartObject();
                writer.WriteNumber("number", round);
                writer.WriteStartObject("jQuestionDataArray");
                writer.WriteStartArray("jQuestionDatas");
                for (var n = 1; n <= QuestionsPerRound && written < questions; n++, written++) WriteQuestion(writer, n, kind);
                writer.WriteEndArray();
                writer.WriteEndObject();
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteQuestion(Utf8JsonWriter writer, int number, int kind)
    {
        var typed = kind is 1 or 2;
        writer.WriteStartObject();
        writer.WriteNumber("number", number);
        writer.WriteNumber("type", kind);
        writer.WriteNumber("difficult", number % 4 == 0 ? 1 : 0);
        writer.WriteString("question", number % 2 == 0
            ? $"Вопрос номер {number}: какой город называют [Северной столицей] России?"
            : $"Вопрос номер {number}: сколько планет в Солнечной системе?");
        writer.WriteString("answer1", typed ? "Санкт-Петербург\nПетербург\nПитер" : kind == 4 ? "pic_bench_1" : "Санкт-Петербург");
        writer.WriteString("answer2", typed ? "" : kind == 4 ? "pic_bench_2" : "Москва");
        writer.WriteString("answer3", typed ? "" : kind == 4 ? "pic_bench_3" : "Казань");
        writer.WriteString("answer4", typed ? "" : kind == 4 ? "pic_bench_4" : "Новгород");
        writer.WriteString("explanation", "Город основал Пётр I в [1703 году]; он был столицей больше двухсот лет.");
        writer.WriteString("questionPicFileName", "");
        writer.WriteBoolean("questionPicIsFullScreen", false);
        writer.WriteString("answerPicFileName", "");
        writer.WriteBoolean("answerPicIsFullScreen", false);
        writer.WriteEndObject();
    }
}
