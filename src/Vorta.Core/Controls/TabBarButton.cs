using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Core;

/// <summary>
/// One button of a <see cref="TabBarVC"/>: an icon, a label and three shading overlays that darken it when another
/// tab is selected (the variants beside the selected tab can soften the edge that touches it).
/// Needs a <see cref="Button"/> on the same object.
/// </summary>
public sealed class TabBarButton : Behaviour
{
    public enum ShadingImageType { Left = 0, Mid = 1, Right = 2 }

    private Image? _imgIcon;
    private Label? _buttonLabel;
    private Image? _shadingImgLeft;
    private Image? _shadingImgMid;
    private Image? _shadingImgRight;
    private Texture? _selectedIconImg;
    private Texture? _deselectedIconImg;

    public Image? Icon { get => _imgIcon; set => _imgIcon = value; }
    public Label? ButtonLabel { get => _buttonLabel; set => _buttonLabel = value; }
    public Image? ShadingLeft { get => _shadingImgLeft; set => _shadingImgLeft = value; }
    public Image? ShadingMid { get => _shadingImgMid; set => _shadingImgMid = value; }
    public Image? ShadingRight { get => _shadingImgRight; set => _shadingImgRight = value; }
    public Texture? SelectedIcon { get => _selectedIconImg; set => _selectedIconImg = value; }
    public Texture? DeselectedIcon { get => _deselectedIconImg; set => _deselectedIconImg = value; }

    public Button? Button => GetComponent<Button>();

    /// <summary>Shows only the overlay of that type and the deselected icon. isActive is kept for callers and ignored.</summary>
    public void SetActiveShadingImageType(ShadingImageType type, bool isActive)
    {
        _ = isActive;
        SetShown(_shadingImgLeft, type == ShadingImageType.Left);
        SetShown(_shadingImgMid, type == ShadingImageType.Mid);
        SetShown(_shadingImgRight, type == ShadingImageType.Right);
        if (_imgIcon is not null) _imgIcon.Texture = _deselectedIconImg;
    }

    /// <summary>The look of the selected button: no overlay, the selected icon.</summary>
    public void DeactiveAllShadingsImgs()
    {
        SetShown(_shadingImgLeft, false);
        SetShown(_shadingImgMid, false);
        SetShown(_shadingImgRight, false);
        if (_imgIcon is not null) _imgIcon.Texture = _selectedIconImg;
    }

    /// <summary>Raises the icon and the label by half the bottom inset, so they sit clear of the unsafe area.</summary>
    public void CorrectBySafeArea(float saBottom)
    {
        if (_imgIcon is not null) _imgIcon.RectTransform.AnchoredY += saBottom / 2;
        if (_buttonLabel is not null) _buttonLabel.RectTransform.AnchoredY += saBottom / 2;
    }

    private static void SetShown(Image? overlay, bool shown) => overlay?.GameObject.SetActive(shown);
}
