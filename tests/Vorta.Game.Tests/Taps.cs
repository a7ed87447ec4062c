using Vorta.Engine;

namespace Vorta.Game.Tests;

/// <summary>Presses and releases the pointer over an object's screen position, a frame each, as a player's tap.</summary>
internal static class Taps
{
    public static void Click(GameEngine engine, GameObject target)
    {
        var screen = engine.Canvas.WorldToScreen(target.RectTransform.Position);
        engine.Input.QueuePointer(PointerAction.Down, screen);
        engine.Step();
        engine.Input.QueuePointer(PointerAction.Up, screen);
        engine.Step();
    }
}
