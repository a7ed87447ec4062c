using System.Globalization;
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>One bet button of the bet keyboard: a white plate with its bet, filled violet while selected.</summary>
public sealed class BetBtnVC : Behaviour
{
    public static readonly Vector2 Size = new(140, 110);

    private GameObject? _selectedImg;
    private bool _selected;

    public bool Selected => _selected;

    public void SetSelected(bool select)
    {
        _selected = select;
        _selectedImg?.SetActive(select);
    }

    /// <summary>Builds the button for that bet centred at a point of parent; a tap reports the bet. It starts unselected.</summary>
    public static BetBtnVC CreateTemplate(GameObject parent, int bet, Vector2 centre, Action<int> tapped)
    {
        var palette = UiPalette.Current;
        var caption = bet.ToString(CultureInfo.InvariantCulture);
        var button = Ui.Button(parent, "BetBtn" + caption, caption, palette.Plate, new Vector2(0.5f), Size, centre, () => tapped(bet),
            palette.Accent, fontSize: 60);
        var selected = Ui.Box(button.GameObject, "Selected", palette.Accent, new Vector2(0.5f), Size, radius: MathF.Min(palette.ButtonCornerRadius, Size.Y / 2));
        selected.GradientTop = Color.Lerp(palette.Accent, Color.White, 0.25f);
        selected.RaycastTarget = false;
        Ui.Text(selected.GameObject, "Caption", caption, 60, Color.White, bold: true).RaycastTarget = false;
        var view = button.GameObject.AddComponent<BetBtnVC>();
        view._selectedImg = selected.GameObject;
        view.SetSelected(false);
        return view;
    }
}
