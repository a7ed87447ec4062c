using Kind = Vorta.Game.GameData.RoundData.QuestionData.Type;

namespace Vorta.Game;

/// <summary>
/// The round view templates by question kind, for every screen that plays questions (the quiz screen). A kind missing here cannot be played yet.
/// </summary>
public static class RoundTemplates
{
    public static RoundControllersDictionary Create(AnswerCellConfig cellConfig) => new()
    {
        [Kind.Answers4] = parent => ChoiceRoundVC.CreateTemplate(parent, cellConfig).GameObject,
        [Kind.Pictures] = parent => PicturesRoundVC.CreateTemplate(parent, cellConfig).GameObject,
        [Kind.Sequence] = parent => SequenceRoundVC.CreateTemplate(parent, cellConfig).GameObject,
        [Kind.ManualEntry] = parent => InputRoundVC.CreateTemplate(parent, cellConfig).GameObject,
        [Kind.Casino] = parent => CasinoRoundVC.CreateTemplate(parent, cellConfig).GameObject,
    };
}
