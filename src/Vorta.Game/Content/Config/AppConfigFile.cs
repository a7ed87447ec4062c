namespace Vorta.Game;

/// <summary>Everything assets/config/app_config.json holds: the game's configuration, the answer cell looks and the developer switches.</summary>
public sealed class AppConfigFile
{
    public AppConfigData AppConfigData { get; set; } = new();
    public AnswerCellConfig AnswerCellConfig { get; set; } = new();
    public DebugConfig DebugConfig { get; set; } = new();
}
