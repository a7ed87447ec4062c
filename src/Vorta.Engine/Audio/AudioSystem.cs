namespace Vorta.Engine;

/// <summary>
/// The audio facade: clips and playing voices behind a backend. The silent backend is used where there is no device,
/// so the game runs the same without sound. (Stub: the full facade replaces this file.)
/// </summary>
public sealed class AudioSystem
{
    internal AudioSystem(GameEngine engine) => _ = engine;
}
