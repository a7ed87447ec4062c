using System.Text.Json;
using Vorta.Engine;

namespace Vorta.Core;

/// <summary>
/// The colours and corner radii every code-built view shares, read once from assets/config/ui_palette.json so a
/// designer can tune the look without touching code. Missing or broken entries keep the built-in values.
/// </summary>
public sealed class UiPalette
{
    private static UiPalette? s_current;

    public Color Backdrop { get; private set; } = Color.Hex("#1B1446");
    public Color BackgroundTop { get; private set; } = Color.Hex("#4B36B8");
    public Color BackgroundBottom { get; private set; } = Color.Hex("#1B1446");
    public Color Plate { get; private set; } = Color.White;
    public Color PlateText { get; private set; } = Color.Hex("#2B2350");
    public Color PlateMutedText { get; private set; } = Color.Hex("#7A74A3");
    public Color TextOnDark { get; private set; } = Color.White;
    public Color MutedTextOnDark { get; private set; } = Color.Hex("#C9C3F2");
    public Color Accent { get; private set; } = Color.Hex("#7C5CFF");
    public Color AccentDark { get; private set; } = Color.Hex("#5B3FE0");
    public Color Right { get; private set; } = Color.Hex("#22C55E");
    public Color Wrong { get; private set; } = Color.Hex("#FF6B6B");
    public Color Gold { get; private set; } = Color.Hex("#FFC83D");
    public Color Silver { get; private set; } = Color.Hex("#C7D0DD");
    public Color Bronze { get; private set; } = Color.Hex("#E0925A");
    public Color Dim { get; private set; } = Color.Hex("#0B0820B3");
    public Color Shadow { get; private set; } = Color.Hex("#1008304D");
    public float PlateCornerRadius { get; private set; } = 36;
    public float ButtonCornerRadius { get; private set; } = 44;

    public static UiPalette Current
    {
        get => s_current ??= Load(AssetPaths.Combine("config", "ui_palette.json"), null);
        set => s_current = value;
    }

    public static UiPalette Load(string path, Log? log)
    {
        var palette = new UiPalette();
        try
        {
            if (!File.Exists(path)) return palette;
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var p in doc.RootElement.EnumerateObject()) palette.Apply(p, log);
        }
        catch (JsonException e)
        {
            log?.Warning($"UiPalette: {path} is not valid JSON ({e.Message}); using built-in colours");
        }
        return palette;
    }

    private void Apply(JsonProperty p, Log? log)
    {
        var prop = typeof(UiPalette).GetProperty(char.ToUpperInvariant(p.Name[0]) + p.Name[1..]);
        if (prop is null) { log?.Warning($"UiPalette: unknown entry '{p.Name}'"); return; }
        if (prop.PropertyType == typeof(Color) && p.Value.ValueKind == JsonValueKind.String && Color.TryParseHex(p.Value.GetString(), out var c))
            prop.SetValue(this, c);
        else if (prop.PropertyType == typeof(float) && p.Value.ValueKind == JsonValueKind.Number)
            prop.SetValue(this, p.Value.GetSingle());
        else
            log?.Warning($"UiPalette: entry '{p.Name}' has the wrong kind of value");
    }
}
