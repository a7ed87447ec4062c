using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// Colour and picture keys per theme name. The game ships one look for now, so both maps are empty until colour
/// themes arrive.
/// </summary>
public sealed class ThemesConfig
{
    public Dictionary<string, Dictionary<string, Color>> ColorKeysThemeDictionary { get; init; } = new();
    public Dictionary<string, Dictionary<string, string>> SpriteKeysThemeDictionary { get; init; } = new();
}
