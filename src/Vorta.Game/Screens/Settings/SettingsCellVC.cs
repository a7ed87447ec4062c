using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// One row of the settings list: a white plate with an icon and a name, and on the right a switch, or a value and
/// a chevron. The whole row takes taps: on a switch row a tap anywhere flips the switch, on the others it runs the
/// row's action.
/// </summary>
public sealed class SettingsCellVC : Behaviour
{
    public const float Height = 140;
    private const float IconSize = 100;

    private SwitchControl? _switchControl;
    private Button? _button;
    private Action? _tapped;
    private Label _label = null!;
    private Label? _valueLabel;
    private IconImage _icon = null!;

    public SwitchControl? SwitchControl => _switchControl;
    public Label Label => _label;
    public Label? ValueLabel => _valueLabel;
    public IconImage Icon => _icon;

    protected override void Start()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(RowTapped);
    }

    private void RowTapped()
    {
        if (_switchControl is { GameObject.ActiveInHierarchy: true } control) control.Switch();
        else _tapped?.Invoke();
    }

    /// <summary>A row with a switch on the right, reporting each flip.</summary>
    public static SettingsCellVC CreateSwitch(GameObject parent, string name, string icon, string textKey, Action<bool, SwitchControl> switched)
    {
        var cell = CreatePlate(parent, name, icon, textKey, labelWidth: 600);
        var control = SwitchControl.Create(cell.GameObject, name: "Switch");
        // the row's own button flips it too: one stop for the focus ring, the row
        if (control.GetComponent<Button>() is { } knob) knob.KeyboardFocusable = false;
        control.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(150, 84), new Vector2(-40, 0));
        control.SwitchDidChangeState += switched;
        cell._switchControl = control;
        return cell;
    }

    /// <summary>A row that runs an action, with a chevron on the right and, when given, a value beside it.</summary>
    public static SettingsCellVC CreateAction(GameObject parent, string name, string icon, string textKey, Action tapped, bool withValue = false)
    {
        var p = Ui.Palette;
        var cell = CreatePlate(parent, name, icon, textKey, labelWidth: withValue ? 380 : 640);
        var chevron = Ui.TextAt(cell.GameObject, "Chevron", "›", 72, p.Accent, new Vector2(1, 0.5f), new Vector2(60, 110), new Vector2(-60, 6), bold: true);
        chevron.Wrap = false;
        if (withValue)
        {
            var value = Ui.TextAt(cell.GameObject, "Value", "", 40, p.PlateMutedText, new Vector2(1, 0.5f), new Vector2(300, 80),
                new Vector2(-100 - 150, 0), TextAnchor.MiddleRight);
            value.AutoSize = true;
            value.MinFontSize = 30;
            value.MaxFontSize = 40;
            value.Wrap = false;
            cell._valueLabel = value;
        }
        cell._tapped = tapped;
        return cell;
    }

    private static SettingsCellVC CreatePlate(GameObject parent, string name, string icon, string textKey, float labelWidth)
    {
        var p = Ui.Palette;
        var plate = Ui.Plate(parent, name, new Vector2(0.5f), new Vector2(960, Height));
        plate.ShadowSize = 12;
        plate.ShadowOffset = new Vector2(0, -5);
        plate.GameObject.AddComponent<LayoutElement>().PreferredHeight = Height;
        var button = plate.GameObject.AddComponent<Button>();
        button.Transition = SelectionTransition.ColorTint;

        var cell = plate.GameObject.AddComponent<SettingsCellVC>();
        cell._icon = IconImage.Create(plate.GameObject, "Icon", icon, new Vector2(0, 0.5f), IconSize, new Vector2(30 + IconSize / 2, 0));
        var label = Ui.TextAt(plate.GameObject, "Name", textKey, 44, p.PlateText, new Vector2(0, 0.5f), new Vector2(labelWidth, 90),
            new Vector2(160 + labelWidth / 2, 0), TextAnchor.MiddleLeft);
        label.AutoSize = true;
        label.MinFontSize = 32;
        label.MaxFontSize = 44;
        label.Wrap = false;
        LocalizedText.Bind(label, textKey);
        cell._label = label;
        return cell;
    }
}
