using System.Diagnostics.CodeAnalysis;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// Where the game's records write their diagnostic lines: the running engine's log, or a log of its own when no
/// engine runs (tools, tests), so the records never need an engine to work.
/// </summary>
public static class GameLog
{
    private static readonly Log s_fallback = new();
    private static Log? s_current;

    /// <summary>The log in use; setting null goes back to the engine's log.</summary>
    [AllowNull]
    public static Log Current
    {
        get => s_current ?? GameEngine.Main?.Log ?? s_fallback;
        set => s_current = value;
    }
}
