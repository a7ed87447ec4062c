/*
 * Picks a localisation key from fixed pairs, one plain and one hard per kind; the question
 * overload only unpacks its two fields into the other, which returns the key untranslated.
 */
using Kind = Vorta.Game.GameData.RoundData.QuestionData.Type;
using Difficulty = Vorta.Game.GameData.RoundData.QuestionData.DifficultType;

namespace Vorta.Game;

/// <summary>The strings key of a question kind's name as the player reads it, by kind and difficulty.</summary>
public static class QuestionKindNames
{
    public static string Key(Kind kind, Difficulty difficulty)
    {
        // Any difficulty other than Hard shares the plain name.
        var hard = difficulty == Difficulty.Hard;
        // A kind without its own arm falls to the casino key, where difficulty changes nothing, so
        // a new kind needs an arm here.
        return kind switch
        {
            Kind.Answers4 => hard ? "kQuestionTypeChoiceHardName" : "kQuestionTypeChoiceName",
            Kind.Pictures => hard ? "kQuestionTypePicturesHardName" : "kQuestionTypePicturesName",
            Kind.ManualEntry => hard ? "kQuestionTypeInputHardName" : "kQuestionTypeInputName",
            Kind.Sequence => hard ? "kQuestionTypeSequenceHardName" : "kQuestionTypeSequenceName",
            _ => "kQuestionTypeCasinoName",
        };
    }

    public static string Key(GameData.RoundData.QuestionData question) => Key(question.QuestionType, question.Difficult);
}
