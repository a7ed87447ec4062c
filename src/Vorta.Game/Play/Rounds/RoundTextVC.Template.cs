using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

public sealed partial class RoundTextVC
{
    /// <summary>Size of the text view unless a view asks for another height; the plate fills it below the room kept free for the timer.</summary>
    public static readonly Vector2 ViewSize = new(1000, 650);

    /// <summary>Distance from the top of the canvas to the top of the text view.</summary>
    public const float TopMargin = 190;

    /// <summary>Room above the plate: the timer sits on the plate's upper edge.</summary>
    public const float TimerRoom = 70;

    public const float SmallPictureSize = 330;
    private const float SmallPictureMargin = 28;

    /// <summary>
    /// Builds a text view at the top of parent: the white rounded plate with the text, the marker for the timer, the
    /// hidden frame for a small picture (a stand-in picture with its round zoom control) and the hidden full-screen
    /// picture. Questions use large text; explanations, which run longer, a little smaller; the player's text size
    /// raises the largest size (<see cref="ReadingTextScale"/>).
    /// </summary>
    public static RoundTextVC CreateTemplate(GameObject parent, float minFontSize = 44, float maxFontSize = 64, string name = "RoundText", float? height = null)
    {
        var palette = UiPalette.Current;
        var size = new Vector2(ViewSize.X, height ?? ViewSize.Y);
        var go = new GameObject(name, parent);
        go.RectTransform.Place(new Vector2(0.5f, 1), size, new Vector2(0, -TopMargin), new Vector2(0.5f, 1));
        var layout = go.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new Padding(0, 0, TimerRoom, 0);

        // [0] frame of the small picture, behind everything; it stands in for the plate while a picture is shown
        var container = Ui.Plate(go, "SmallImgContainer", new Vector2(0.5f), size);
        container.RectTransform.Stretch(top: TimerRoom);
        container.CornerRadius = 40;
        container.RaycastTarget = false;
        IgnoreLayout(container.GameObject);

        var smallPicture = Ui.Box(container.GameObject, "SmallImg", Color.White, new Vector2(0, 1), new Vector2(SmallPictureSize));
        // its placement reads in the text view's space too: it is moved there when shown
        smallPicture.RectTransform.Pivot = new Vector2(0, 1);
        smallPicture.RectTransform.AnchoredPosition = new Vector2(SmallPictureMargin, -(TimerRoom + (size.Y - TimerRoom - SmallPictureSize) / 2));
        smallPicture.Texture = ShapePictures.PictureStandIn;
        smallPicture.PreserveAspect = true;
        smallPicture.CornerRadius = 28;
        smallPicture.ShadowSize = 14;
        smallPicture.ShadowColor = palette.Shadow;
        smallPicture.BackingColor = Color.White; // pictures with transparent parts sit on a white card
        // the picture catches its taps: zoomed in it lies over the answer cells, and a tap there must not answer
        var pictureTap = smallPicture.GameObject.AddComponent<PointerClickTrigger>();
        IgnoreLayout(smallPicture.GameObject);

        var zoom = Ui.Box(smallPicture.GameObject, "ZoomBtn", palette.Accent, new Vector2(1, 0), new Vector2(96), new Vector2(-10, 10), radius: 48);
        zoom.RectTransform.Pivot = new Vector2(1, 0);
        zoom.ShadowSize = 12;
        zoom.ShadowColor = palette.Shadow;
        var zoomIcon = Ui.Box(zoom.GameObject, "ZoomIcon", Color.White, new Vector2(0.5f), new Vector2(60));
        zoomIcon.Texture = ShapePictures.ZoomIn;
        zoomIcon.RaycastTarget = false;
        var zoomButton = zoom.GameObject.AddComponent<Button>();
        zoomButton.Transition = SelectionTransition.Scale;
        container.GameObject.SetActive(false);

        // [1] the plate and its text
        var plate = Ui.Plate(go, "QuestionPlate", new Vector2(0.5f), size);
        plate.CornerRadius = 40;
        plate.ShadowSize = 22;
        plate.RaycastTarget = false;
        var label = Ui.Text(plate.GameObject, "Text", "", maxFontSize, palette.PlateText);
        label.RectTransform.Stretch(left: 48, right: 48, top: 56, bottom: 44);
        label.AutoSize = true;
        label.MinFontSize = minFontSize;
        label.MaxFontSize = ReadingTextScale.Scaled(maxFontSize);
        label.LineSpacing = 1.05f;
        label.Bold = true;

        // [2] where the timer goes
        var marker = new GameObject("TopCenterPoint", go);
        marker.RectTransform.Place(new Vector2(0.5f, 1), Vector2.Zero);
        IgnoreLayout(marker);

        // [3] the full-screen picture, moved behind the screen when shown
        var background = Ui.Box(go, "BgImg", Color.White, new Vector2(0.5f), size);
        background.RaycastTarget = false;
        IgnoreLayout(background.GameObject);
        background.GameObject.SetActive(false);

        var view = go.AddComponent<RoundTextVC>();
        view._smallImgContainer = container.GameObject;
        view._topCenterPoint = marker.RectTransform;
        view._verticalLayoutGroup = layout;
        view._label = label;
        view._questionBgImg = plate;
        view._smallImg = smallPicture;
        view._bgImg = background;
        view._zoomImgRt = zoom.RectTransform;
        view._zoomImg = zoomIcon;
        view._zoomInImg = ShapePictures.ZoomIn;
        view._zoomOutImg = ShapePictures.ZoomOut;
        var textLeft = SmallPictureMargin + SmallPictureSize + SmallPictureMargin;
        view._smallImgLeftDownOffset = new Vector2(textLeft, 44);
        view._smallImgRightUpOffset = new Vector2(40, TimerRoom + 40);
        zoomButton.OnClick.AddListener(view.ScaleSmallImg);
        pictureTap.Clicked += view.ScaleSmallImg;
        return view;
    }

    private static void IgnoreLayout(GameObject go) => go.AddComponent<LayoutElement>().IgnoreLayout = true;
}
