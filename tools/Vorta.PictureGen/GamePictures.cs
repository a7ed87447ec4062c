using System.Text.Json;

namespace Vorta.PictureGen;

/// <summary>One picture a game names: where it is used, its address, and whether it is the right option.</summary>
public sealed record GamePicture(string Caption, string Address, bool IsRightOption);

/// <summary>Reads a game file and lists every picture it names, in play order: the question picture, the four
/// options of a pictures question (the first is the right one), then the answer picture.</summary>
public static class GamePictures
{
    private const int PicturesQuestion = 4;

    public static List<GamePicture> Read(string gameJsonPath)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(gameJsonPath));
        var list = new List<GamePicture>();
        foreach (var round in Items(doc.RootElement, "jRoundDataArray", "jRoundDatas"))
        {
            var r = Int(round, "number");
            foreach (var question in Items(round, "jQuestionDataArray", "jQuestionDatas"))
            {
                var label = $"{r}.{Int(question, "number")}";
                AddIfNamed(list, $"{label} q", Text(question, "questionPicFileName"), false);
                if (Int(question, "type") == PicturesQuestion)
                {
                    for (var i = 1; i <= 4; i++)
                        AddIfNamed(list, $"{label} #{i}", Text(question, "answer" + i), i == 1);
                }
                AddIfNamed(list, $"{label} a", Text(question, "answerPicFileName"), false);
            }
        }
        return list;
    }

    private static void AddIfNamed(List<GamePicture> list, string caption, string address, bool right)
    {
        if (!string.IsNullOrWhiteSpace(address)) list.Add(new GamePicture(caption, address.Trim(), right));
    }

    private static IEnumerable<JsonElement> Items(JsonElement parent, string array, string items) =>
        parent.TryGetProperty(array, out var a) && a.TryGetProperty(items, out var list) &&
        list.ValueKind == JsonValueKind.Array
            ? list.EnumerateArray()
            : [];

    private static int Int(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetInt32() : 0;

    private static string Text(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
}
