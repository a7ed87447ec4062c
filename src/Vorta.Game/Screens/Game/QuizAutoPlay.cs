using System.Collections;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// Developer runs in which the quiz plays itself, for soak runs and screenshots: it answers through the same keys a
/// player presses, with the run's seeded random source choosing right, wrong or no answer (the timer then runs out).
/// A kind whose view takes no keys is left to its timer. The run can end itself after a number of answers.
/// </summary>
public static class QuizAutoPlay
{
    /// <summary>Shares of right and wrong answers in percent; the rest are left to time out.</summary>
    public const int RightPercent = 60;
    public const int WrongPercent = 25;

    /// <summary>Pauses that let the question, the answer view and the last answer be seen.</summary>
    public const float ThinkSeconds = 1.2f;
    public const float ReadAnswerSeconds = 1.6f;
    public const float QuitDelaySeconds = 1.5f;

    /// <summary>A soak run's memory goes to the console this often (auto-play is a developer's run).</summary>
    public const int SoakLineEveryAnswers = 100;

    private static readonly Key[] s_digitKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4];

    /// <summary>The answer (0..3, top to bottom) to pick in every question; the screen then stays on the answer view.</summary>
    public static int? FixedAnswerIndex { get; set; }

    /// <summary>Answers by itself and goes on: continue, the next round and the next game.</summary>
    public static bool PlaysOn { get; set; }

    /// <summary>Ends the run this long after the given number of answers; null runs on.</summary>
    public static int? QuitAfterAnswers { get; set; }

    public static int AnswersGiven { get; private set; }

    /// <summary>What the host adds to the soak line about its own memory (the desktop: GPU textures and glyph pages).</summary>
    public static Func<string>? HostMemoryFigures { get; set; }

    /// <summary>
    /// The process's memory with the figures that show what holds it: the managed heap, the pictures the asset loader
    /// holds, and the host's own.
    /// </summary>
    public static string SoakLine(GameEngine engine)
    {
        const double mib = 1024.0 * 1024;
        var host = HostMemoryFigures?.Invoke() is { Length: > 0 } figures ? ", " + figures : "";
        return FormattableString.Invariant(
            $"Vorta: auto-play {AnswersGiven} answers, RSS {Environment.WorkingSet / mib:F1} MiB, managed {GC.GetTotalMemory(false) / mib:F1} MiB, pictures held {engine.Assets.HeldCount}{host}");
    }

    /// <summary>Forgets the run's settings and count (tests).</summary>
    public static void Reset()
    {
        FixedAnswerIndex = null;
        PlaysOn = false;
        QuitAfterAnswers = null;
        AnswersGiven = 0;
        HostMemoryFigures = null;
    }

    internal static void QuestionStarted(GameSC screen)
    {
        if (FixedAnswerIndex is null && !PlaysOn) return;
        screen.StartRoutine(Answer(screen));
    }

    internal static void AnswerSaved(GameSC screen)
    {
        AnswersGiven++;
        if (PlaysOn && AnswersGiven % SoakLineEveryAnswers == 0) Console.Error.WriteLine(SoakLine(screen.Engine));
        if (AnswersGiven == QuitAfterAnswers) screen.StartRoutine(QuitLater(screen.Engine));
    }

    /// <summary>The primary button of a screen between rounds is pressed by itself while the quiz plays on.</summary>
    internal static void PressLater(Behaviour screen, Action press)
    {
        if (PlaysOn) screen.StartRoutine(PressAfter(screen, press));
    }

    private static IEnumerator PressAfter(Behaviour screen, Action press)
    {
        yield return new WaitForSeconds(ReadAnswerSeconds);
        press();
        // a game-start interstitial or the rewarded ad of the next game may come before the next screen: closed once
        // it has run to its end (a rewarded ad closed earlier is not watched, and the next game would stay locked)
        while (!screen.IsDestroyed)
        {
            if (screen.Engine.Hierarchy.FindFirst<HouseAdView>() is { Finished: true, CanClose: true })
            {
                screen.Engine.Input.QueueKey(Key.Escape, true);
                yield return null;
                screen.Engine.Input.QueueKey(Key.Escape, false);
            }
            yield return null;
        }
    }

    private static IEnumerator Answer(GameSC screen)
    {
        var engine = screen.Engine;
        while (screen.CurrentRoundView is null || screen.TouchesBlocked) yield return null;
        var view = screen.CurrentRoundView;
        yield return new WaitForSeconds(ThinkSeconds);
        if (view.GetComponent<PickOneRoundVC>() is { } pickOne && PickAnswer(engine, pickOne) is { } index)
        {
            engine.Input.QueueKey(s_digitKeys[index], true);
            yield return null;
            engine.Input.QueueKey(s_digitKeys[index], false);
        }
        else if (view.GetComponent<TypedRoundVC>() is { } typed && TypedAnswerIndex(engine) is { } typedIndex)
        {
            // typed key by key on the on-screen keyboard, as a finger would
            yield return TypedAutoAnswer.Answer(typed, screen.Session.NextQuestionData, typedIndex, 0);
        }
        else if (view.GetComponent<SequenceRoundVC>() is not null && !TimesOut(engine))
        {
            // the order as shown, submitted by key: as right or as wrong as the shuffle made it
            engine.Input.QueueKey(Key.Enter, true);
            yield return null;
            engine.Input.QueueKey(Key.Enter, false);
        }
        if (!PlaysOn) yield break;
        while (screen.CurrentAnswerView() is null) yield return null;
        yield return new WaitForSeconds(ReadAnswerSeconds);
        if (AnswersGiven == QuitAfterAnswers) yield break;
        engine.Input.QueueKey(Key.Enter, true);
        yield return null;
        engine.Input.QueueKey(Key.Enter, false);
        while (!screen.IsDestroyed && screen.CurrentAnswerView() is not null) yield return null;
        // an interstitial may come between the questions: closed with the back key as soon as it lets itself be
        while (!screen.IsDestroyed && screen.CurrentRoundView is null && screen.CurrentAnswerView() is null)
        {
            if (engine.Hierarchy.FindFirst<HouseAdView>() is { CanClose: true })
            {
                engine.Input.QueueKey(Key.Escape, true);
                yield return null;
                engine.Input.QueueKey(Key.Escape, false);
            }
            yield return null;
        }
    }

    /// <summary>The cell to pick, or null to let the time run out.</summary>
    private static int? PickAnswer(GameEngine engine, PickOneRoundVC choice)
    {
        var count = choice.AnswerCells.Count;
        if (FixedAnswerIndex is { } fixedIndex) return Math.Min(fixedIndex, count - 1);
        var right = choice.TrueAnswerCell is { } cell ? choice.AnswerCells.ToList().IndexOf(cell) : 0;
        var roll = engine.Random.Next(100);
        if (roll < RightPercent) return right;
        if (roll >= RightPercent + WrongPercent || count < 2) return null;
        return (right + 1 + engine.Random.Next(count - 1)) % count;
    }

    /// <summary>What to type (see <see cref="TypedAutoAnswer.TextFor"/>: 0 right, 1 with a typo, 2 wrong), or null to let the time run out.</summary>
    private static int? TypedAnswerIndex(GameEngine engine)
    {
        if (FixedAnswerIndex is { } fixedIndex) return fixedIndex;
        var roll = engine.Random.Next(100);
        if (roll < RightPercent) return roll % 4 == 0 ? 1 : 0;
        return roll < RightPercent + WrongPercent ? 2 : null;
    }

    /// <summary>A seeded share of the questions is left to run out of time.</summary>
    private static bool TimesOut(GameEngine engine) => FixedAnswerIndex is null && engine.Random.Next(100) >= RightPercent + WrongPercent;

    private static IEnumerator QuitLater(GameEngine engine)
    {
        yield return new WaitForSeconds(QuitDelaySeconds);
        engine.Log.Info($"QuizAutoPlay : {AnswersGiven} answers given, the run ends");
        engine.Quit();
    }
}
