namespace Vorta.Game;

/// <summary>The round view templates the round player can show, by question kind.</summary>
internal static class RoundPlayerTemplates
{
    public static RoundControllersDictionary Create(AnswerCellConfig cellConfig) => new()
    {
        [GameData.RoundData.QuestionData.Type.Answers4] = parent => ChoiceRoundVC.CreateTemplate(parent, cellConfig).GameObject,
        [GameData.RoundData.QuestionData.Type.ManualEntry] = parent => InputRoundVC.CreateTemplate(parent, cellConfig).GameObject,
        [GameData.RoundData.QuestionData.Type.Casino] = parent => CasinoRoundVC.CreateTemplate(parent, cellConfig).GameObject,
    };
}
