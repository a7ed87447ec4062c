using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// Gallery page: the answer keyboard typing into an input field, as the typed-answer rounds will use it. The
/// computer's keyboard types into the field too, and its keys flash on the on-screen keyboard.
/// </summary>
internal static class CheatKeyboardPage
{
    public static GameObject Build(GameObject parent, CheatSC screen)
    {
        var p = Ui.Palette;
        var page = Ui.Node(parent, "KeyboardPage");

        var note = Ui.Plate(page, "Note", new Vector2(0.5f, 1), new Vector2(980, 250), new Vector2(0, -135));
        var hint = Ui.Text(note.GameObject, "Hint",
            "Нажми клавишу или веди пальцем по клавишам: печатает та, где палец оторвался. Удержи «е» или «ь» — выйдет «ё» или «ъ». Печатать можно и на клавиатуре компьютера.",
            38, p.PlateText, TextAnchor.MiddleLeft, inset: 36);
        hint.AutoSize = true;
        hint.MinFontSize = 28;
        hint.MaxFontSize = 38;

        var keyboard = KeyboardVC.CreateTemplate(page);
        var fieldBottom = keyboard.RectTransform.Height + 40;
        var field = InputField.Create(page, "Ответ…", 980, 150, 60, padding: 36, name: "AnswerField");
        field.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(980, 150), new Vector2(0, fieldBottom), new Vector2(0.5f, 0));
        var fieldPlate = field.GetComponent<Image>()!;
        fieldPlate.CornerRadius = p.PlateCornerRadius;
        fieldPlate.ShadowSize = 18;
        fieldPlate.ShadowColor = p.Shadow;
        fieldPlate.ShadowOffset = new Vector2(0, -8);

        var trial = page.AddComponent<KeyboardTrial>();
        trial.Field = field;
        trial.Keyboard = keyboard.Setup(trial.AddText, special => trial.Special(special, screen));
        keyboard.SetActiveKeyboard(KeyboardVC.Language.Ru);
        return page;
    }

    /// <summary>Applies the keys to the field, keeping its caret, and mirrors the computer's keyboard on the keys.</summary>
    private sealed class KeyboardTrial : Behaviour
    {
        public InputField Field { get; set; } = null!;
        public KeyboardVC Keyboard { get; set; } = null!;

        protected override void Update()
        {
            // the field keeps the focus between presses, so the computer's keyboard always types into it
            if (!Engine.Events.IsPointerPressed) Focus();
            Keyboard.MirrorPhysicalInput(Engine.Input);
        }

        public void AddText(string text)
        {
            Focus();
            Field.InsertText(text);
        }

        public void Special(KeyboardVC.SpecialBtn special, CheatSC screen)
        {
            Focus();
            if (special == KeyboardVC.SpecialBtn.Backspace) Field.Backspace();
            else screen.Report($"Ответ: «{Field.Text}»");
        }

        /// <summary>A press on the keyboard takes the focus from the field; it comes back with the caret where it was.</summary>
        private void Focus()
        {
            if (Field.IsFocused) return;
            var caret = Field.CaretPosition;
            Field.ActivateInputField();
            Field.CaretPosition = caret;
        }
    }
}
