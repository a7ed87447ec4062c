using Vorta.Engine;

namespace Vorta.Game.Tests;

/// <summary>The developer round player opened on one round of a shipped game (in the test's data folder).</summary>
internal sealed class RoundPlayerRun : IDisposable
{
    public RoundPlayerRun(int game, int round, int seed = 5)
    {
        Engine = new GameEngine(new ManualClock(), new EngineOptions { RandomSeed = seed });
        GameScreens.RegisterAll(Engine);
        PlayRoundSC.Prepare(new PlayRoundSC.SceneParameters(game, round));
        Engine.Scenes.LoadImmediate(PlayRoundSC.SceneName);
        // the round waits for its pictures, which decode on a worker in real time, not on the test's clock
        Engine.Step();
        Assert.True(Engine.Assets.WaitForDecodes(TimeSpan.FromSeconds(30)));
        Player = Engine.Hierarchy.FindFirst<PlayRoundSC>()!;
    }

    public GameEngine Engine { get; }
    public PlayRoundSC Player { get; }

    public List<AnswerCellVC> Cells() => Player.View.RoundViews.GetComponentsInChildren<AnswerCellVC>();

    /// <summary>Taps continue on the answer view and waits for the next question's view (or the round's end).</summary>
    public void Continue()
    {
        Taps.Click(Engine, Engine.Hierarchy.Find("ContinueBtn")!);
        Engine.StepSeconds(2.5f);
    }

    public void Dispose() => Engine.Dispose();
}
