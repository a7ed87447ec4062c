namespace Vorta.Core;

/// <summary>
/// Whether the game's start-up manager has finished bringing the managers up. Controls that must not act before
/// that (the tab bar) wait on it; the game points it at its start-up manager, and it reads as ready until then.
/// </summary>
public static class AppReadiness
{
    public static Func<bool> IsReady { get; set; } = () => true;
}
