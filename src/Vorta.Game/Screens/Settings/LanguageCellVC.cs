using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// One language of the language popup: its flag and its name in itself on a tinted plate, filled with the accent
/// colour while selected. A tap selects it (once: a selected cell ignores taps) and reports the selection.
/// </summary>
public sealed class LanguageCellVC : Behaviour
{
    public const float Height = 130;

    /// <summary>Raised when a tap has selected the cell.</summary>
    public event Action<LanguageCellVC>? DidChangeStateToSelect;

    private Image _bgImage = null!;
    private IconImage _langImage = null!;
    private Label _languageLabel = null!;
    private Color _deselectedColor;
    private Color _deselectedColorLabel;
    private Color _selectedColor;
    private Color _selectedColorLabel;
    private bool _selected;

    public bool Selected => _selected;
    public Label LanguageLabel => _languageLabel;
    public IconImage LangImage => _langImage;

    public LanguageCellVC Setup(string image, string label, bool selected)
    {
        _langImage.Show(image);
        _languageLabel.Text = label;
        SetState(selected);
        return this;
    }

    public void SetState(bool selected)
    {
        _selected = selected;
        _bgImage.Color = selected ? _selectedColor : _deselectedColor;
        _languageLabel.Color = selected ? _selectedColorLabel : _deselectedColorLabel;
    }

    public void CellTapped()
    {
        if (_selected) return;
        SetState(true);
        DidChangeStateToSelect?.Invoke(this);
    }

    /// <summary>The cell's template, built under the list's content.</summary>
    public static GameObject CreateTemplate(GameObject parent)
    {
        var p = Ui.Palette;
        var bg = Ui.Box(parent, "LanguageCell", p.Accent.WithAlpha(0.08f), new Vector2(0.5f), new Vector2(720, Height), radius: Height / 2);
        var button = bg.GameObject.AddComponent<Button>();
        button.Transition = SelectionTransition.Scale;
        var cell = bg.GameObject.AddComponent<LanguageCellVC>();
        cell._bgImage = bg;
        cell._langImage = IconImage.Create(bg.GameObject, "Flag", "", new Vector2(0, 0.5f), 96, new Vector2(20 + 48, 0));
        cell._languageLabel = Ui.TextAt(bg.GameObject, "Label", "", 48, p.PlateText, new Vector2(0, 0.5f), new Vector2(520, 90),
            new Vector2(150 + 260, 0), TextAnchor.MiddleLeft, bold: true);
        cell._languageLabel.Wrap = false;
        cell._deselectedColor = p.Accent.WithAlpha(0.08f);
        cell._deselectedColorLabel = p.PlateText;
        cell._selectedColor = p.Accent;
        cell._selectedColorLabel = p.TextOnDark;
        button.OnClick.AddListener(cell.CellTapped);
        return bg.GameObject;
    }
}
