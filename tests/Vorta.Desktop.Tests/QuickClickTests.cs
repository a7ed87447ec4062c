/*
 * Checks that input arriving between two frames is not lost, and that the search for GLFW's
 * callback table refuses doubtful matches. For input, InputTransitions queues each change, Drain
 * hands the queue over, RaylibInput.Forward replays it into the engine's input, and the next Step
 * acts on it. The table search runs on a plain array of made-up addresses.
 */
using System.Numerics;
using Raylib_cs;
using Vorta.Desktop.Platform;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Desktop.Tests;

public sealed unsafe class QuickClickTests
{
    [Fact]
    public void A_press_and_a_release_caught_within_one_frame_click_the_button_under_them()
    {
        using var engine = new GameEngine();
        engine.Canvas.SetScreenSize(540, 960);
        var go = engine.CreateObject("button");
        go.RectTransform.Place(Vector2.Zero, new Vector2(400, 200), new Vector2(540, 960), new Vector2(0.5f));
        go.AddComponent<Vorta.Engine.UI.Image>();
        var clicks = 0;
        go.AddComponent<Button>().Clicked += () => clicks++;
        engine.Step();

        // What a touchpad tap looks like to the host: both transitions arrive before the next frame.
        var caught = new InputTransitions();
        // The 540×960 window shows the 1080×1920 canvas at half scale, so the button's centre at
        // (540, 960) appears here.
        var window = new Vector2(270, 480); // the window's centre, y down
        caught.AddButton(true, window);
        caught.AddButton(false, window);
        RaylibInput.Forward(caught.Drain(), engine.Input, 960, new FullScreenShortcut());
        engine.Step();

        Assert.Equal(1, clicks);
        // The earlier Drain must have emptied the queue, or the same click would be replayed in
        // the next frame.
        Assert.Empty(caught.Drain());
    }

    [Fact]
    public void A_key_tapped_within_one_frame_is_seen_pressed_and_held_keys_repeat_only_where_editing_wants_it()
    {
        using var engine = new GameEngine();
        var caught = new InputTransitions();
        caught.AddKey(KeyboardKey.Escape, KeyAction.Down);
        caught.AddKey(KeyboardKey.Escape, KeyAction.Up);
        caught.AddKey(KeyboardKey.Kp3, KeyAction.Down);
        caught.AddKey(KeyboardKey.Escape, KeyAction.Repeat); // Escape does not repeat
        RaylibInput.Forward(caught.Drain(), engine.Input, 960, new FullScreenShortcut());
        engine.Step();

        // Pressed and released within the step, Escape counts as going down but not as held; had
        // the later repeat been taken as a press, it would be. Keypad 3 arrives as Digit3 and
        // stays held.
        Assert.True(engine.Input.GetKeyDown(Key.Escape));
        Assert.False(engine.Input.GetKey(Key.Escape));
        Assert.True(engine.Input.GetKey(Key.Digit3));
    }

    [Fact]
    public void The_callback_table_is_found_only_where_its_shape_is_unambiguous()
    {
        // Words just above this base play the part of function pointers into Raylib's code, and
        // zeros are callbacks that are not set.
        const nint code = 0x1000_0000;
        var words = new nint[64];
        // Writes 17 slots, so tables at 20 and 40 fill words 20 to 36 and 40 to 56 without
        // overlapping.
        void Table(int at)
        {
            // pos, size, close, refresh, focus, iconify, maximize, fbsize, scale, button, cursor, enter, scroll, key, char, charmods, drop
            nint[] t = [code + 1, code + 2, 0, 0, code + 3, code + 4, code + 5, 0, 0, code + 6, code + 7, code + 8, code + 9, code + 10, code + 11, 0, code + 12];
            t.CopyTo(words, at);
        }
        Table(20);
        // Pinning keeps the garbage collector from moving the array while the search reads it
        // through a raw pointer.
        fixed (nint* p = words)
        {
            Assert.Equal(20, GlfwCallbackHook.FindCallbackTable(p, words.Length, code));
            Assert.Equal(-1, GlfwCallbackHook.FindCallbackTable(p, words.Length, code + 0x4000_0000)); // pointers outside Raylib's code
        }
        Table(40);
        fixed (nint* p = words) Assert.Equal(-1, GlfwCallbackHook.FindCallbackTable(p, words.Length, code)); // two candidates: refuse to guess
    }
}
