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

    /// <summary>
    /// A drag: presses at from and moves past the drag threshold, waits while the item lifts, moves to the point that
    /// to reads off the screen as it stands then, lets go and waits for the drop to land.
    /// </summary>
    public static void Drag(GameEngine engine, Vector2 from, Func<Vector2> to)
    {
        Press(engine, from);
        MoveTo(engine, from + new Vector2(0, 30));
        engine.StepSeconds(0.3f);
        var at = to();
        MoveTo(engine, at);
        Release(engine, at);
        engine.StepSeconds(0.4f);
    }

    private static void Queue(GameEngine engine, PointerAction action, Vector2 screen)
    {
        engine.Input.QueuePointer(action, screen);
        engine.Step();
    }
}
