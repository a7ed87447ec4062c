using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game.Tests;

/// <summary>A fast start (tests, developers) waits for nothing authored: no progress fill, no fades.</summary>
public sealed class FastStartTests : IDisposable
{
    private readonly TempDataFolder _data = new();

    public FastStartTests()
    {
        var stored = new AppPolicyService(new PrefsSaveService());
        stored.AcceptAppPolicy();
        stored.SetUserAge(20);
    }

    public void Dispose()
    {
        StartupManager.FastStart = false;
        SceneFader.Instant = false;
        _data.Dispose();
    }

    /// <summary>Frames from the splash's first one until the next screen has faded in.</summary>
    private static int FramesUntilNextScreenTakesInput(out SplashSC splash)
    {
        using var engine = new GameEngine();
        GameScreens.RegisterAll(engine);
        engine.Scenes.LoadImmediate(SplashSC.SceneName);
        splash = engine.Hierarchy.FindFirst<SplashSC>()!;
        for (var frames = 1; frames <= 2000; frames++)
        {
            engine.Step();
            if (engine.Hierarchy.FindFirst<MainMenuSC>() is not null && engine.Hierarchy.FindFirst<SceneFader>() is { IsFading: false } fader
                && fader.fadeOutUIImage is { Enabled: false })
                return frames;
        }
        throw new InvalidOperationException("the next screen never took input");
    }

    [Fact]
    public void A_fast_start_zeroes_the_progress_fill_and_the_fades_and_a_normal_start_keeps_them()
    {
        StartupManager.FastStart = true;
        SceneFader.Instant = true;
        var fast = FramesUntilNextScreenTakesInput(out var fastSplash);
        Assert.Equal(0, fastSplash.LineProgressVC!.AnimationTime);
        Assert.True(fast <= 20, $"{fast} frames"); // the managers' own frames only

        StartupManager.FastStart = false;
        SceneFader.Instant = false;
        var normal = FramesUntilNextScreenTakesInput(out var normalSplash);
        Assert.True(normalSplash.LineProgressVC!.AnimationTime > 0);
        // the logos, the pause, the fill and two fades at 60 frames a second
        Assert.True(normal > fast + 60 * (normalSplash.LineProgressVC.AnimationTime + 2 * 0.8f), $"{normal} against {fast} frames");
    }
}
