using System.Collections;
using System.Numerics;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// The quiz screen's stand-in finger for a typed question (auto-answer and auto-play): it types an answer on the view's on-screen keyboard key
/// by key, with pointer presses at the keys (the digits page for digits, a long hold for an alternative letter such
/// as «ё»), then presses the enter key. In a bet question it first bets 1. What it types, by answer index: 0 the
/// first accepted answer, 1 that answer with its last letter left out (a typo), 2 a wrong answer, 3 nothing.
/// </summary>
public static class TypedAutoAnswer
{
    public const string WrongAnswer = "не знаю";
    public const int AutoBet = 1;

    /// <summary>Seconds a key is held, and the pause after it.</summary>
    public const float PressSeconds = 0.05f, SecondsBetweenKeys = 0.1f;

    /// <summary>The text typed for an answer index.</summary>
    public static string TextFor(GameData.RoundData.QuestionData question, int index)
    {
        var right = TypedAnswers.DisplayForm(question.Answer1).ToLower(KeyboardLayouts.Culture);
        return index switch
        {
            0 => right,
            1 => right.Length > 1 ? right[..^1] : right,
            2 => WrongAnswer,
            _ => "",
        };
    }

    public static IEnumerator Answer(TypedRoundVC view, GameData.RoundData.QuestionData question, int index, float delay)
    {
        yield return new WaitForSeconds(delay);
        if (view is CasinoRoundVC casino && AutoBet < casino.GameKeyboardVC.BetButtons.Count)
            yield return Press(view.Engine, casino.GameKeyboardVC.BetButtons[AutoBet].GameObject, PressSeconds);
        yield return Type(view.KeyboardVC, TextFor(question, index));
        if (FindKey(view.KeyboardVC, k => k.Kind == KeyboardKeyKind.Enter) is { } enter) yield return Press(view.Engine, enter.GameObject, PressSeconds);
    }

    /// <summary>Types the text; a character no page of the keyboard has is skipped.</summary>
    public static IEnumerator Type(KeyboardVC keyboard, string text)
    {
        var hold = KeyboardLayouts.Shipped.HoldSecondsForAlternative + 0.2f;
        foreach (var c in text.ToLower(KeyboardLayouts.Culture))
        {
            var s = c.ToString();
            Func<KeyboardKeyVC, bool> own = c == ' ' ? k => k.Kind == KeyboardKeyKind.Space : k => k.Kind == KeyboardKeyKind.Character && k.Text == s;
            Func<KeyboardKeyVC, bool> alternative = k => k.Kind == KeyboardKeyKind.Character && k.Alternative == s;
            if (FindKey(keyboard, own) is null && FindKey(keyboard, alternative) is null &&
                FindKey(keyboard, k => k.Kind is KeyboardKeyKind.Symbols or KeyboardKeyKind.Letters) is { } otherPage)
                yield return Press(keyboard.Engine, otherPage.GameObject, PressSeconds);
            if (FindKey(keyboard, own) is { } key) yield return Press(keyboard.Engine, key.GameObject, PressSeconds);
            else if (FindKey(keyboard, alternative) is { } held) yield return Press(keyboard.Engine, held.GameObject, hold);
        }
    }

    private static KeyboardKeyVC? FindKey(KeyboardVC keyboard, Func<KeyboardKeyVC, bool> match) =>
        keyboard.GameObject.GetComponentsInChildren<KeyboardKeyVC>().FirstOrDefault(match);

    /// <summary>A press and release at the object's screen point, held that long, then a short pause.</summary>
    private static IEnumerator Press(GameEngine engine, GameObject target, float seconds)
    {
        var at = engine.Canvas.WorldToScreen(target.RectTransform.Position);
        engine.Input.QueuePointer(PointerAction.Down, at);
        yield return new WaitForSeconds(seconds);
        engine.Input.QueuePointer(PointerAction.Up, at);
        yield return new WaitForSeconds(SecondsBetweenKeys);
    }
}
