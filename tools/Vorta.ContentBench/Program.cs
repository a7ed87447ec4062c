using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Vorta.Engine;
using Vorta.Game;

// How long decoding a large content text takes: one generated game of 10,000 questions in the content file format,
// decoded into the content model (colouring included) and, for scale, parsed into a plain JsonDocument.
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

var decode = Measure(runs, () => GameData.DecodeJsonAndGenerateGameData(text, coloring, "bench.json"));
var document = Measure(runs, () => { using var doc = JsonDocument.Parse(text); });
Report("DecodeJsonAndGenerateGameData", decode, bytes);
Report("JsonDocument.Parse (no model)", document, bytes);
Console.WriteLine($"decode / parse: {decode.Median / document.Median:F2}x");

static (double Median, double AllocatedMb) Measure(int runs, Action work)
{
    for (var i = 0; i < 3; i++) work();
    var times = new double[runs];
    var before = GC.GetAllocatedBytesForCurrentThread();
    for (var i = 0; i < runs; i++)
    {
        var t = Stopwatch.GetTimestamp();
        work();
        times[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
    }
    var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)runs / 1024 / 1024;
    Array.Sort(times);
    return (times[runs / 2], allocated);
}

static void Report(string name, (double Median, double AllocatedMb) result, int bytes) =>
    Console.WriteLine($"{name,-32} median {result.Median,8:F2} ms   {bytes / 1024.0 / 1024.0 / (result.Median / 1000):F0} MB/s   alloc {result.AllocatedMb:F1} MB/run");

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
