using System.Numerics;
using Vorta.Engine;

namespace Vorta.Game.Tests;

/// <summary>Presses, moves and releases the pointer at screen points, a frame each, as a player's finger.</summary>
internal static class Taps
{
    public static void Click(GameEngine engine, GameObject target)
    {
        var screen = ScreenOf(engine, target);
        engine.Input.QueuePointer(PointerAction.Down, screen);
        engine.Step();
        engine.Input.QueuePointer(PointerAction.Up, screen);
        engine.Step();
    }

    /// <summary>Where an object's pivot is on screen.</summary>
    public static Vector2 ScreenOf(GameEngine engine, GameObject target) => engine.Canvas.WorldToScreen(target.RectTransform.Position);

    public static void Press(GameEngine engine, Vector2 screen) => Queue(engine, PointerAction.Down, screen);

    public static void MoveTo(GameEngine engine, Vector2 screen) => Queue(engine, PointerAction.Move, screen);

    public static void Release(GameEngine engine, Vector2 screen) => Queue(engine, PointerAction.Up, screen);

    private static void Queue(GameEngine engine, PointerAction action, Vector2 screen)
    {
        engine.Input.QueuePointer(action, screen);
        engine.Step();
    }
}
