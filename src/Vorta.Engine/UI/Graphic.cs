using System.Numerics;

namespace Vorta.Engine.UI;

/// <summary>A drawable component: emits draw commands for its rectangle and can catch pointer presses.</summary>
public abstract class Graphic : Behaviour
{
    private Color _color = Color.White;

    public Color Color { get => _color; set => _color = value; }

    /// <summary>Whether presses on this graphic are caught (and passed to handlers up the hierarchy).</summary>
    public bool RaycastTarget { get; set; } = true;

    public float Alpha
    {
        get => _color.A;
        set => _color = _color with { A = value };
    }

    /// <summary>Adds this graphic's commands; alpha is the product of the enclosing canvas groups.</summary>
    public abstract void Populate(DrawList list, float alpha);

    /// <summary>Hit test in world space; the default is the rectangle.</summary>
    public virtual bool HitTest(Vector2 world) => RectTransform.ContainsWorldPoint(world);
}

/// <summary>Marks a root of drawing; roots are drawn by ascending sorting order, then hierarchy order.</summary>
public sealed class Canvas : Behaviour
{
    public int SortingOrder { get; set; }
}

/// <summary>Fades, disables or passes through a whole subtree.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }
}

/// <summary>Clips the drawing and the presses of its children to its rectangle.</summary>
public sealed class RectMask : Behaviour
{
}
