using Kind = Vorta.Game.GameData.RoundData.QuestionData.Type;

namespace Vorta.Game;

/// <summary>
/// What the statistics keep of one answer. <paramref name="Seconds"/> is the time from the question's start to the
/// answer; <paramref name="AcceptedWithTypos"/> marks a typed answer taken only thanks to the typo allowance;
/// <paramref name="Relaxed"/> marks an answer given without a timer, which is counted apart from timed play.
/// </summary>
public readonly record struct AnswerFacts(int Game, Kind Kind, bool Right, bool TimedOut, double Seconds,
    bool AcceptedWithTypos = false, bool Relaxed = false);
