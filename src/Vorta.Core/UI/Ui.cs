using System.Numerics;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Core;

/// <summary>
/// Small builders for code-built view templates, so screens read as a description of their layout:
/// plates, texts and backgrounds in the game's palette.
/// </summary>
public static class Ui
{
    public static UiPalette Palette => UiPalette.Current;

    /// <summary>An empty view stretched over its parent.</summary>
    public static GameObject Node(GameObject parent, string name)
    {
        var go = new GameObject(name, parent);
        go.RectTransform.Stretch();
        return go;
    }

    /// <summary>A screen root: its own canvas, stretched over the whole canvas area.</summary>
    public static GameObject ScreenRoot(GameEngine engine, string name, int sortingOrder = 0)
    {
        var go = engine.CreateObject(name);
        go.RectTransform.Stretch();
        go.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return go;
    }

    /// <summary>The game's soft indigo gradient behind a screen.</summary>
    public static Image Background(GameObject parent)
    {
        var img = Node(parent, "Background").AddComponent<Image>();
        img.Color = Palette.BackgroundBottom;
        img.GradientTop = Palette.BackgroundTop;
        return img;
    }

    /// <summary>A solid, optionally rounded rectangle placed at an anchor with a size.</summary>
    public static Image Box(GameObject parent, string name, Color color, Vector2 anchor, Vector2 size, Vector2 position = default, float radius = 0)
    {
        var go = new GameObject(name, parent);
        go.RectTransform.Place(anchor, size, position, new Vector2(0.5f));
        var img = go.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = radius;
        return img;
    }

    /// <summary>A white rounded plate with a soft shadow.</summary>
    public static Image Plate(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var img = Box(parent, name, Palette.Plate, anchor, size, position, Palette.PlateCornerRadius);
        img.ShadowSize = 18;
        img.ShadowColor = Palette.Shadow;
        img.ShadowOffset = new Vector2(0, -8);
        return img;
    }

    /// <summary>A label stretched over its parent (with insets), centred unless told otherwise.</summary>
    public static Label Text(GameObject parent, string name, string text, float size, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false, float inset = 0, TextFace face = TextFace.Body)
    {
        var go = new GameObject(name, parent);
        go.RectTransform.Stretch(inset, inset, inset, inset);
        return AddLabel(go, text, size, color, alignment, bold, face);
    }

    /// <summary>A label at an anchor with a fixed box.</summary>
    public static Label TextAt(GameObject parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 box,
        Vector2 position = default, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false, TextFace face = TextFace.Body)
    {
        var go = new GameObject(name, parent);
        go.RectTransform.Place(anchor, box, position, new Vector2(0.5f));
        return AddLabel(go, text, size, color, alignment, bold, face);
    }

    private static Label AddLabel(GameObject go, string text, float size, Color color, TextAnchor alignment, bool bold, TextFace face)
    {
        var label = go.AddComponent<Label>();
        label.Face = face;
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = bold;
        return label;
    }

    /// <summary>A rounded, shadowed button with a centred caption; the whole plate takes presses.</summary>
    public static Button Button(GameObject parent, string name, string caption, Color color, Vector2 anchor, Vector2 size,
        Vector2 position = default, Action? onClick = null, Color? captionColor = null, float fontSize = 44)
    {
        var plate = Box(parent, name, color, anchor, size, position, MathF.Min(Palette.ButtonCornerRadius, size.Y / 2));
        plate.ShadowSize = 14;
        plate.ShadowColor = Palette.Shadow;
        plate.ShadowOffset = new Vector2(0, -7);
        var label = Text(plate.GameObject, "Caption", caption, fontSize, captionColor ?? Palette.TextOnDark, bold: true, inset: 16);
        label.AutoSize = true;
        label.MinFontSize = fontSize * 0.6f;
        label.MaxFontSize = fontSize;
        label.Wrap = false;
        var button = plate.GameObject.AddComponent<Button>();
        button.Transition = SelectionTransition.ColorTint | SelectionTransition.Scale;
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }
}
