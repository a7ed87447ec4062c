using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

public abstract partial class TypedRoundVC
{
    public static readonly Vector2 FieldSize = new(980, 150);
    public const float FieldFontSize = 60;

    /// <summary>Most characters an answer may hold; the longest accepted answers are about half of it.</summary>
    public const int FieldCharacterLimit = 40;

    /// <summary>
    /// Builds the parts both typed views share on root, above a keyboard of the given height along root's bottom:
    /// the question text view at the top, the answer field in the middle of the room between the text and the
    /// keyboard, and the point at the bottom middle where the coins come from or go to.
    /// </summary>
    protected void BuildTextFieldAndBottomPoint(GameObject root, float keyboardHeight)
    {
        _roundTextVC = RoundTextVC.CreateTemplate(root);
        var textBottomFromBottom = root.RectTransform.Height - (RoundTextVC.TopMargin + RoundTextVC.ViewSize.Y);
        _answerInputField = BuildAnswerField(root, (textBottomFromBottom + keyboardHeight) / 2);
        var bottom = new GameObject("BottomMiddlePoint", root);
        bottom.RectTransform.Place(new Vector2(0.5f, 0), Vector2.Zero);
        _bottomMiddlePoint = bottom;
    }

    /// <summary>A white one-line field with the placeholder, centred at that height above root's bottom.</summary>
    public static InputField BuildAnswerField(GameObject root, float centreFromBottom)
    {
        var palette = UiPalette.Current;
        var field = InputField.Create(root, LocalizedText.TOrBuiltIn("kInputPlaceholder"), FieldSize.X, FieldSize.Y, FieldFontSize,
            padding: 36, name: "AnswerInputField");
        field.RectTransform.Place(new Vector2(0.5f, 0), FieldSize, new Vector2(0, centreFromBottom), new Vector2(0.5f));
        field.CharacterLimit = FieldCharacterLimit;
        var plate = field.GetComponent<Image>()!;
        plate.CornerRadius = palette.PlateCornerRadius;
        plate.ShadowSize = 18;
        plate.ShadowColor = palette.Shadow;
        plate.ShadowOffset = new Vector2(0, -8);
        return field;
    }
}
