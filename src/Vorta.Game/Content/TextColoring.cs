using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// How marked stretches of question and explanation texts are coloured while content is decoded: the opening and
/// closing marker characters and the highlight colour, all taken from the application configuration.
/// </summary>
public readonly record struct TextColoring(char OpenMarker, char CloseMarker, Color Color)
{
    public string Apply(string text) => text.ApplyColorToTextBetweenTwoCharacters(OpenMarker, CloseMarker, Color);
}
