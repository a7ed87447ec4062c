using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

/// <summary>
/// A question screen as play changes it: a wrapped, auto-sized Cyrillic question in a vertical layout over a grid
/// of four answer cells; <see cref="NextQuestion"/> puts in the next question's text and replaces the four cells
/// inside their layout, as the round views do between questions.
/// </summary>
internal sealed class QuestionBench
{
    private static readonly string[] s_questions =
    [
        "Какой город называют Северной столицей России и в каком году его основал Пётр Первый?",
        "Сколько планет в Солнечной системе?",
        "Какая река длиннее всех в Европе, если считать от истока до устья, и в какое море она впадает?",
        "Кто написал «Войну и мир»?",
    ];

    private static readonly string[][] s_answers =
    [
        ["Санкт-Петербург", "Москва", "Казань", "Новгород"],
        ["Восемь", "Девять", "Семь", "Десять"],
        ["Волга", "Дунай", "Урал", "Днепр"],
        ["Лев Толстой", "Фёдор Достоевский", "Антон Чехов", "Иван Тургенев"],
    ];

    private readonly GameEngine _engine;
    private readonly Label _question;
    private readonly GameObject _cells;
    private int _next;

    public QuestionBench(GameEngine engine)
    {
        _engine = engine;
        var root = Ui.ScreenRoot(engine, "Question");
        Ui.Background(root);
        var column = Ui.Node(root, "Column");
        column.RectTransform.Stretch(top: 200, bottom: 200, left: 40, right: 40);
        var layout = column.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 40;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandHeight = false;
        _question = Ui.Text(column, "Question", "", 64, Color.White, TextAnchor.MiddleCenter);
        _question.RectTransform.SetSize(1000, 420);
        _question.Wrap = true;
        _question.AutoSize = true;
        _question.MinFontSize = 30;
        _question.MaxFontSize = 64;
        _cells = Ui.Node(column, "Answers");
        _cells.RectTransform.SetSize(1000, 460);
        var grid = _cells.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(480, 210);
        grid.Spacing = new Vector2(40, 40);
        NextQuestion();
    }

    /// <summary>The next question's text and four new answer cells.</summary>
    public void NextQuestion()
    {
        var n = _next++ % s_questions.Length;
        _question.Text = s_questions[n];
        foreach (var old in _cells.Children.ToArray()) _engine.Destroy(old);
        for (var i = 0; i < 4; i++)
        {
            var cell = Ui.Box(_cells, "Cell" + i, Ui.Palette.Accent, new Vector2(0.5f), new Vector2(480, 210), radius: 30);
            var label = Ui.Text(cell.GameObject, "Answer", s_answers[n][i], 44, Color.White, inset: 16);
            label.Wrap = true;
            label.AutoSize = true;
            label.MinFontSize = 24;
            label.MaxFontSize = 44;
            cell.GameObject.AddComponent<Button>();
        }
    }
}
