/*
 * Walks the JSON files of two shipped folders, one test case per file, and gathers each string in
 * them. The strings are split into runes, so characters outside the basic plane are looked up
 * whole, and the missing ones are reported together.
 */
using System.Text;
using System.Text.Json.Nodes;
using Vorta.Engine;

namespace Vorta.Game.Tests;

/// <summary>Every character of the shipped questions and interface strings has a glyph in the body face.</summary>
public sealed class BodyFaceCoverageTests
{
    public static TheoryData<string> ShippedTexts()
    {
        var data = new TheoryData<string>();
        foreach (var dir in new[] { AssetPaths.Combine("content", "gameDatas"), AssetPaths.Combine("Res", "locData") })
        foreach (var file in Directory.GetFiles(dir, "*.json").Order())
            data.Add(Path.GetRelativePath(AssetPaths.Root, file));
        // Paths relative to the asset root keep case names independent of the machine; the test
        // joins them to the root again.
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedTexts))]
    public void The_body_face_draws_every_character_of(string file)
    {
        var body = new FontLibrary().Default;
        var root = JsonNode.Parse(File.ReadAllText(AssetPaths.Combine(file)));
        var missing = new SortedSet<string>();
        foreach (var text in Strings(root))
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.IsControl(rune)) continue; // line breaks are layout, not glyphs
            // Both the regular and the bold face must have the glyph.
            if (!body.HasGlyph(rune.Value) || !body.Bold!.HasGlyph(rune.Value))
                missing.Add($"U+{rune.Value:X4} {rune}");
        }
        Assert.True(missing.Count == 0, $"{file}: no glyph for {string.Join(", ", missing)}");
    }

    /// <summary>
    /// Recurses through objects and arrays. Property names count as text too; numbers, booleans and
    /// nulls yield nothing.
    /// </summary>
    private static IEnumerable<string> Strings(JsonNode? node) => node switch
    {
        JsonObject o => o.SelectMany(p => Strings(p.Value).Prepend(p.Key)),
        JsonArray a => a.SelectMany(Strings),
        JsonValue v when v.TryGetValue(out string? s) => [s],
        _ => [],
    };
}
