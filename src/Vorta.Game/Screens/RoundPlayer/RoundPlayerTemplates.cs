namespace Vorta.Game;

/// <summary>The round view templates the round player can show, by question kind.</summary>
internal static class RoundPlayerTemplates
{
    public static RoundControllersDictionary Create() => new();
}
