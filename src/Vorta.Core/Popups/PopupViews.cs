using System.Numerics;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Core;

/// <summary>
/// Ready-made popup views built in code: a dimmed background over the whole window that reports taps and a body to put the
/// popup's controls on. Screens and the developer gallery start from these and add their own content.
/// </summary>
public static class PopupViews
{
    public static readonly Color DimColor = Color.Black.WithAlpha(0.6f);
    public const float BodyCornerRadius = 48f;
    public const float BubbleCornerRadius = 32f;

    /// <summary>A centred white plate of the given size over a dimmed screen; fillBody adds its content.</summary>
    public static StandardPopupView CreateStandard(GameObject parent, Vector2 bodySize, Action<GameObject>? fillBody = null,
        string name = "Popup")
    {
        var (root, group, background) = CreateRoot(parent, name, DimColor);
        var body = AddImage(root, "Body", Color.White);
        body.RectTransform.Place(new Vector2(0.5f), bodySize);
        body.CornerRadius = BodyCornerRadius;
        AddSoftShadow(body);
        fillBody?.Invoke(body.GameObject);
        return new StandardPopupView(root, group, background, body);
    }

    /// <summary>
    /// A speech bubble of the given size with four tails (left, top, right, bottom) over a clear background that
    /// still catches taps; fillBubble adds its content.
    /// </summary>
    public static BubblePopupView CreateBubble(GameObject parent, Vector2 bubbleSize, float tailSize = 28f,
        Action<GameObject>? fillBubble = null, string name = "Bubble")
    {
        var (root, group, background) = CreateRoot(parent, name, Color.Clear);
        var bubble = AddImage(root, "Bubble", Color.White);
        bubble.RectTransform.Place(new Vector2(0.5f), bubbleSize);
        bubble.CornerRadius = BubbleCornerRadius;
        AddSoftShadow(bubble);
        var bubbleGroup = bubble.GameObject.AddComponent<CanvasGroup>();
        Image[] tails =
        [
            AddTail(bubble, "TailLeft", new(0f, 0.5f), new(1f, 0.5f), tailSize),
            AddTail(bubble, "TailTop", new(0.5f, 1f), new(0.5f, 0f), tailSize),
            AddTail(bubble, "TailRight", new(1f, 0.5f), new(0f, 0.5f), tailSize),
            AddTail(bubble, "TailBottom", new(0.5f, 0f), new(0.5f, 1f), tailSize),
        ];
        fillBubble?.Invoke(bubble.GameObject);
        return new BubblePopupView(root, group, background, bubble, bubbleGroup, tails);
    }

    private static (GameObject Root, CanvasGroup Group, Image Background) CreateRoot(GameObject parent, string name, Color dim)
    {
        var root = parent.Engine.CreateObject(name, parent);
        root.RectTransform.Stretch();
        var group = root.AddComponent<CanvasGroup>();
        var background = AddImage(root, "Background", dim);
        background.RectTransform.Stretch();
        // in a window of another shape than the canvas the dimming reaches over the bars as well
        background.GameObject.AddComponent<WindowBleed>();
        background.GameObject.AddComponent<PointerClickTrigger>();
        return (root, group, background);
    }

    private static Image AddImage(GameObject parent, string name, Color color)
    {
        var image = parent.Engine.CreateObject(name, parent).AddComponent<Image>();
        image.Color = color;
        return image;
    }

    private static void AddSoftShadow(Image image)
    {
        image.ShadowSize = 36f;
        image.ShadowColor = Color.Black.WithAlpha(0.28f);
        image.ShadowOffset = new Vector2(0, -10);
    }

    /// <summary>
    /// A square box on the bubble's edge (pivot on the edge) that clips a white diamond centred on the edge, so only
    /// the half pointing away shows; the box is what the bubble's placement measures.
    /// </summary>
    private static Image AddTail(Image bubble, string name, Vector2 edge, Vector2 pivot, float size)
    {
        var box = bubble.Engine.CreateObject(name, bubble.GameObject);
        box.RectTransform.Place(edge, new Vector2(size), pivot: pivot);
        box.AddComponent<RectMask>();
        var tail = box.AddComponent<Image>();
        tail.Color = Color.Clear;
        tail.RaycastTarget = false;
        var diamond = AddImage(box, "Diamond", Color.White);
        diamond.RaycastTarget = false;
        diamond.RectTransform.Place(pivot, new Vector2(size * MathF.Sqrt(2f)), pivot: new Vector2(0.5f));
        diamond.RectTransform.RotationZ = 45f;
        return tail;
    }
}

/// <summary>The parts of a standard popup view, for adding the popup component and its controls.</summary>
public sealed record StandardPopupView(GameObject Root, CanvasGroup CanvasGroup, Image Background, Image Body)
{
    /// <summary>Adds the popup with a scale animator on the body.</summary>
    public T AddPopup<T>() where T : BasePopupVC, new()
    {
        Root.AddComponent<PopupScaleAnimator>().PopupBody = Body.RectTransform;
        return AddPopupComponent<T>();
    }

    /// <summary>Adds the popup with a slide-in animator moving the body and fading the background.</summary>
    public T AddSlideInPopup<T>() where T : BasePopupVC, new()
    {
        var animator = Root.AddComponent<PopupSlideInAnimator>();
        animator.popupBody = Body.RectTransform;
        animator.popupDarkBg = Background;
        return AddPopupComponent<T>();
    }

    private T AddPopupComponent<T>() where T : BasePopupVC, new()
    {
        var popup = Root.AddComponent<T>();
        popup.PopupBg = Background;
        return popup;
    }
}

/// <summary>The parts of a speech-bubble popup view.</summary>
public sealed record BubblePopupView(GameObject Root, CanvasGroup CanvasGroup, Image Background, Image Bubble,
    CanvasGroup BubbleGroup, Image[] Tails)
{
    /// <summary>Adds the popup with a pop animator on the bubble.</summary>
    public T AddPopup<T>() where T : BasePopupVC, new()
    {
        var animator = Root.AddComponent<PopupPopAnimator>();
        animator.Bubble = Bubble.RectTransform;
        animator.BubbleGroup = BubbleGroup;
        animator.Tails = Tails;
        var popup = Root.AddComponent<T>();
        popup.PopupBg = Background;
        return popup;
    }
}
