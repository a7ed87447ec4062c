using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

public partial class AnswerCellVC
{
    public static readonly Vector2 TextCellSize = new(960, 170);
    public static readonly Vector2 PictureCellSize = new(380, 380);

    /// <summary>The letters of the badges, by display position.</summary>
    public static readonly IReadOnlyList<string> Letters = ["А", "Б", "В", "Г"];

    /// <summary>The badge letter of a display position (wrapping round after the fourth).</summary>
    public static string LetterFor(int index) => Letters[((index % Letters.Count) + Letters.Count) % Letters.Count];

    /// <summary>
    /// Builds a cell under parent: a white rounded plate (the base picture), the verdict overlay over it, then a row
    /// with the violet letter badge and the answer text (and, in a cell the player drags, a grip at the right end), and
    /// the hidden verdict mark at the row's end. A picture cell is square and carries its badge and mark in the corners.
    /// </summary>
    public static AnswerCellVC CreateTemplate(GameObject parent, CellType cellType, AnswerCellConfig config, string letter = "А", bool draggable = false)
    {
        var palette = UiPalette.Current;
        var pictures = cellType == CellType.Pictures;
        var size = pictures ? PictureCellSize : TextCellSize;

        var root = new GameObject("AnswerCell", parent);
        root.RectTransform.Place(new Vector2(0.5f), size);
        var own = root.AddComponent<Image>();
        own.Color = Color.Clear; // the hit area of the whole cell

        var background = Plate(root, "CurrentBg", palette.Plate);
        background.Type = ImageType.Sliced;
        background.PreserveAspect = pictures;
        // option pictures have transparent margins: they sit on the white card of the cell
        if (pictures) background.BackingColor = Color.White;
        var overlay = Plate(root, "ToChange", palette.Plate with { A = 0 });
        overlay.Type = ImageType.Sliced;
        // a shadow fills the quad's whole area beneath it, which would darken the picture under a frame
        if (pictures) overlay.ShadowSize = 0;

        var row = Ui.Node(root, "Row");
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Padding = pictures ? new Padding(20, 20, 20, 20) : new Padding(30, 40, 0, 0);
        layout.Spacing = 30;
        layout.ChildAlignment = pictures ? TextAnchor.UpperLeft : TextAnchor.MiddleLeft;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;

        var badgeSize = pictures ? 84f : 110f;
        var frame = Ui.Box(row, "LetterFrame", palette.Accent, new Vector2(0.5f), new Vector2(badgeSize), radius: badgeSize / 2);
        frame.RaycastTarget = false;
        Fixed(frame.GameObject, width: badgeSize, flexible: 0);
        var letterLabel = Ui.Text(frame.GameObject, "Letter", letter, badgeSize * 0.5f, Color.White, bold: true);

        var nameGo = new GameObject("Name", row);
        nameGo.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, size.Y - 32));
        Fixed(nameGo, width: 0, flexible: 1);
        var name = nameGo.AddComponent<Label>();
        name.Color = palette.PlateText;
        name.Alignment = TextAnchor.MiddleLeft;
        name.Bold = true;
        name.AutoSize = true;
        name.MinFontSize = 36;
        name.MaxFontSize = ReadingTextScale.Scaled(52);

        Image? grip = null;
        if (draggable)
        {
            grip = Ui.Box(row, "Grip", palette.PlateMutedText, new Vector2(0.5f), new Vector2(64));
            grip.Texture = ShapePictures.Grip;
            grip.RaycastTarget = false;
            Fixed(grip.GameObject, width: 64, flexible: 0);
        }

        var mark = pictures ? VerdictMark.InCorner(root) : VerdictMark.InRow(row);

        var button = root.AddComponent<Button>();
        button.Transition = SelectionTransition.None; // the states animate the cell; a press tint would fight them

        var cell = root.AddComponent<AnswerCellVC>();
        cell._letterLabel = letterLabel;
        cell._letterFrameImg = frame;
        cell._nameLabel = name;
        cell._currentBgImg = background;
        cell._toChangeImage = overlay;
        cell._ownImage = own;
        cell._button = button;
        cell._dragGrip = grip;
        cell._verdictMark = mark;
        cell._answerCellConfig = config;
        cell._currentBgSlot = new PictureSlot(background);
        cell._toChangeSlot = new PictureSlot(overlay);
        cell._toChangeSlot.Show(config.DefaultSpr, palette.Plate);
        button.OnClick.AddListener(cell.CellTapped);
        root.AddComponent<CellDragEvents>().Bind(cell);
        return cell;
    }

    private static Image Plate(GameObject root, string name, Color color)
    {
        var image = Ui.Node(root, name).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = UiPalette.Current.PlateCornerRadius;
        image.ShadowSize = 16;
        image.ShadowColor = UiPalette.Current.Shadow;
        image.ShadowOffset = new Vector2(0, -6);
        return image;
    }

    private static void Fixed(GameObject go, float width, float flexible)
    {
        var element = go.AddComponent<LayoutElement>();
        element.MinWidth = width;
        element.PreferredWidth = width;
        element.FlexibleWidth = flexible;
    }
}
