/*
 * Checks that F11 and Alt+Enter request a full-screen switch and are withheld from the game. One
 * test takes the whole path: transitions are collected, drained, forwarded through the shortcut
 * into the engine's input, and become visible after a step. The other calls Take directly, whose
 * result tells whether the key event was consumed.
 */
using Raylib_cs;
using Vorta.Desktop.Platform;
using Vorta.Engine;

namespace Vorta.Desktop.Tests;

public sealed class FullScreenShortcutTests
{
    public static TheoryData<KeyboardKey[], bool, Key> Cases => new()
    {
        // keys pressed then released in reverse order, all within one frame; whether full screen switches; the
        // key whose press the game must (or, when it switches, must not) see
        { [KeyboardKey.F11], true, Key.F11 },
        { [KeyboardKey.LeftAlt, KeyboardKey.Enter], true, Key.Enter },
        { [KeyboardKey.RightAlt, KeyboardKey.KpEnter], true, Key.Enter },
        { [KeyboardKey.Enter], false, Key.Enter },
        { [KeyboardKey.LeftControl, KeyboardKey.Enter], false, Key.Enter },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void F11_and_Alt_Enter_switch_full_screen_and_are_kept_from_the_game(KeyboardKey[] chord, bool switches, Key key)
    {
        using var engine = new GameEngine();
        var shortcut = new FullScreenShortcut();
        var caught = new InputTransitions();
        foreach (var k in chord) caught.AddKey(k, KeyAction.Down);
        // Releasing in reverse order keeps Alt down until Enter is up, as a real chord would.
        foreach (var k in chord.Reverse()) caught.AddKey(k, KeyAction.Up);
        RaylibInput.Forward(caught.Drain(), engine.Input, 960, shortcut);
        engine.Step();

        Assert.Equal(switches, shortcut.TakeRequest());
        // Reading the request also clears it, so one chord cannot switch twice.
        Assert.False(shortcut.TakeRequest());
        Assert.Equal(!switches, engine.Input.GetKeyDown(key) && engine.Input.GetKeyUp(key));
    }

    [Fact]
    public void Enter_after_Alt_was_let_go_is_the_game_s_and_a_second_F11_in_the_frame_switches_back()
    {
        var shortcut = new FullScreenShortcut();
        Assert.False(shortcut.Take(Key.LeftAlt, true));
        Assert.False(shortcut.Take(Key.LeftAlt, false));
        Assert.False(shortcut.Take(Key.Enter, true));
        Assert.False(shortcut.Take(Key.Enter, false));
        Assert.False(shortcut.TakeRequest());

        // Two presses and two releases are all consumed, releases included, but the second press
        // cancels the first, so no request is left.
        foreach (var down in (bool[])[true, false, true, false]) Assert.True(shortcut.Take(Key.F11, down));
        Assert.False(shortcut.TakeRequest());
    }
}
