using Vorta.PictureGen;

namespace Vorta.PictureGen.Tests;

public class GamePicturesTests
{
    [Fact]
    public void A_game_lists_question_pictures_then_the_four_options_with_the_first_right_then_the_answer_picture()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, """
                { "number": 7, "jRoundDataArray": { "jRoundDatas": [ { "number": 2, "jQuestionDataArray": { "jQuestionDatas": [
                  { "number": 1, "type": 0, "answer1": "Paris", "answer2": "x", "answer3": "y", "answer4": "z",
                    "questionPicFileName": "", "answerPicFileName": "pic_flag_fr" },
                  { "number": 2, "type": 4, "answer1": "pic_flag_jp", "answer2": "pic_flag_bd", "answer3": "pic_flag_kr",
                    "answer4": "pic_flag_pw", "questionPicFileName": "pic_sym_peace", "answerPicFileName": " " } ] } } ] } }
                """);
            var pictures = GamePictures.Read(path);
            Assert.Equal(
                ["pic_flag_fr", "pic_sym_peace", "pic_flag_jp", "pic_flag_bd", "pic_flag_kr", "pic_flag_pw"],
                pictures.Select(p => p.Address));
            Assert.Equal(["2.1 a", "2.2 q", "2.2 #1", "2.2 #2", "2.2 #3", "2.2 #4"], pictures.Select(p => p.Caption));
            Assert.Equal([false, false, true, false, false, false], pictures.Select(p => p.IsRightOption));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
