using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;
using Kind = Vorta.Game.GameData.RoundData.QuestionData.Type;

namespace Vorta.Game;

/// <summary>
/// The one-line note under a question on the keys it takes. It shows on the first question of each kind that the
/// player meets (remembered in the stored preferences) and goes when that question is answered.
/// </summary>
public sealed class KeyboardHint
{
    public const string k_keyboardHintShownPrefix = "k_keyboardHintShown_";

    private readonly Label _label;

    public KeyboardHint(Label label)
    {
        _label = label;
        _label.GameObject.SetActive(false);
    }

    public Label Label => _label;

    public void ShowOncePerKind(IKeyboardPlayable? view, Kind kind)
    {
        var key = k_keyboardHintShownPrefix + kind;
        if (view is null || PrefsHelper.GetBool(key)) return;
        _label.Text = LocalizedText.T(view.KeyboardHintKey);
        _label.GameObject.SetActive(true);
        _label.Alpha = 0;
        _label.TweenAlpha(1, Motion.Seconds(0.4f));
        PrefsHelper.SetBool(key, true);
        PlayerPrefs.Save();
    }

    public void Hide() => _label.GameObject.SetActive(false);
}
