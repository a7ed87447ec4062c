/*
 * Models the view tree: a node holds its parent link, ordered children, components and rectangle,
 * while parentless nodes sit in the engine's Hierarchy root list. Creation registers a node as a
 * root, and SetParent moves it between lists, keeping list and link in step. Changes to
 * activation, parent or components are worked out here, but Lifecycle runs the resulting callbacks
 * and writes the cached activity flag back. Searches walk the same lists in sibling order.
 * Lifecycle also drives destruction and calls MarkDestroyed last, to unlink the top node.
 */
namespace Vorta.Engine;

/// <summary>
/// A named view object: an active flag, a parent and ordered children, a <see cref="RectTransform"/> and components.
/// Every object belongs to one <see cref="GameEngine"/>; objects without a parent are the roots of the current screen.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new(4);
    private readonly List<GameObject> _children = new();
    private GameObject? _parent;
    /// <summary>
    /// The object's own switch, kept while a parent is off, so that reactivating the parent brings
    /// back only children whose own switch is on.
    /// </summary>
    private bool _activeSelf = true;
    /// <summary>
    /// Cached combination of the own switch and the parent's cached flag.
    /// Lifecycle.SetHierarchyActive rewrites it down the subtree, which spares readers a climb to
    /// the root.
    /// </summary>
    private bool _activeInHierarchy;

    public GameEngine Engine { get; }
    public string Name { get; set; }
    public RectTransform RectTransform { get; }

    /// <summary>Drawing layer; the main camera's culling mask decides which layers are drawn.</summary>
    public int Layer { get; set; }

    /// <summary>Survives screen changes (set through <see cref="GameEngine.DontDestroyOnLoad"/>).</summary>
    public bool SurvivesSceneChange { get; internal set; }

    public bool IsDestroyed { get; internal set; }
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Creation order, used to keep root order stable.</summary>
    internal long Serial;

    public GameObject(GameEngine engine, string name = "GameObject")
    {
        Engine = engine;
        Name = name;
        RectTransform = new RectTransform(this);
        Serial = engine.NextSerial();
        engine.Hierarchy.AddRoot(this);
        // Set directly instead of through Lifecycle: a new root has no components yet, so there
        // are no callbacks to run.
        _activeInHierarchy = true;
    }

    /// <summary>
    /// Registers the object as a root first, then moves it. Passing false keeps the default local
    /// values, so it is placed relative to the parent, and an inactive parent switches it off
    /// within this call.
    /// </summary>
    public GameObject(string name, GameObject parent) : this(parent.Engine, name) => SetParent(parent, false);

    public GameObject? Parent => _parent;
    public IReadOnlyList<GameObject> Children => _children;
    public int ChildCount => _children.Count;
    public GameObject GetChild(int index) => _children[index];
    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;

    public GameObject Root
    {
        get
        {
            var g = this;
            while (g._parent is not null) g = g._parent;
            return g;
        }
    }

    /// <summary>True when the reference is null or the object has been destroyed.</summary>
    public static bool IsNone(GameObject? g) => g is null || g.IsDestroyed;

    // ---- activation ----

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        // Turning an object on under an inactive parent gives false, which equals the cached flag,
        // so only _activeSelf changes; its callbacks run once the parent is activated.
        var shouldBe = value && (_parent is null || _parent._activeInHierarchy);
        if (shouldBe != _activeInHierarchy) Engine.Lifecycle.SetHierarchyActive(this, shouldBe);
        Engine.Layout.MarkDirty();
    }

    internal void SetActiveInHierarchyFlag(bool v) => _activeInHierarchy = v;

    // ---- hierarchy ----

    public void SetParent(GameObject? parent, bool worldPositionStays = true)
    {
        // Setting the same parent again leaves the sibling order untouched.
        if (parent == _parent) return;
        // A cycle would make the upward walks in Root and IsDescendantOf run forever.
        if (parent is not null && (parent == this || parent.IsDescendantOf(this)))
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.Name}'");
        // World values must be read before the relink, because they are computed through the
        // current parent.
        var world = worldPositionStays ? RectTransform.Position : default;
        var worldScale = worldPositionStays ? RectTransform.LossyScale : default;

        if (_parent is null) Engine.Hierarchy.RemoveRoot(this);
        else _parent._children.Remove(this);
        _parent = parent;
        if (parent is null) Engine.Hierarchy.AddRoot(this);
        else parent._children.Add(this);

        RectTransform.MarkDirty();
        if (worldPositionStays)
        {
            // LossyScale multiplies down the chain, so the local scale is the old world scale
            // divided by the parent's: world 1 under a parent of 2 gives 0.5. An axis on which the
            // parent's scale is 0 gets 0 instead of a division by zero.
            var ps = parent?.RectTransform.LossyScale ?? System.Numerics.Vector2.One;
            RectTransform.LocalScale = new(ps.X == 0 ? 0 : worldScale.X / ps.X, ps.Y == 0 ? 0 : worldScale.Y / ps.Y);
            RectTransform.Position = world;
        }

        // Moving between active and inactive parents can change the effective state without
        // SetActive, so it is worked out again after the relink.
        var shouldBe = _activeSelf && (parent is null || parent._activeInHierarchy);
        if (shouldBe != _activeInHierarchy) Engine.Lifecycle.SetHierarchyActive(this, shouldBe);
        Engine.Layout.MarkDirty();
    }

    public bool IsDescendantOf(GameObject ancestor)
    {
        // Starts at the parent, so an object is not its own descendant; SetParent tests that case
        // separately.
        for (var p = _parent; p is not null; p = p._parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>
    /// This is the live list, not a copy, so SetSiblingIndex reorders the tree itself.
    /// </summary>
    private List<GameObject> Siblings => _parent?._children ?? Engine.Hierarchy.RootsList;

    public int GetSiblingIndex() => Siblings.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        var list = Siblings;
        list.Remove(this);
        // The clamp uses the count after removal: among 3 siblings the highest index is 2, which
        // is how int.MaxValue means last.
        list.Insert(System.Math.Clamp(index, 0, list.Count), this);
        Engine.Layout.MarkDirty();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a slash-separated path of names ("Body/Title").</summary>
    public GameObject? Find(string path)
    {
        var current = this;
        // Each part is matched against direct children only, taking the first of that name. There
        // is no backtracking, so a later sibling with the same name is not tried when the rest of
        // the path fails.
        foreach (var part in path.Split('/'))
        {
            GameObject? next = null;
            foreach (var c in current._children)
                if (c.Name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of the subtree (this object included) for an object of that name.</summary>
    public GameObject? FindDeep(string name)
    {
        if (Name == name) return this;
        foreach (var c in _children)
            if (c.FindDeep(name) is { } hit) return hit;
        return null;
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed");
        component.Attach(this);
        _components.Add(component);
        // On an active object Awake, and OnEnable if the behaviour is enabled, run before this
        // method returns. On an inactive one they wait until SetHierarchyActive reaches the
        // object.
        if (_activeInHierarchy) Engine.Lifecycle.AwakeAndEnable(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch, including when it is the
        // starting object.
        if (!includeInactive && !_activeInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var c in _children)
            if (c.GetComponentInChildren<T>(includeInactive) is { } hit) return hit;
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var ch in _children) ch.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var g = this; g is not null; g = g._parent)
            if (g.GetComponent<T>() is { } hit) return hit;
        return null;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        // Must run while _parent is still set, since the link decides which list the object is
        // removed from.
        if (_parent is null) Engine.Hierarchy.RemoveRoot(this);
        else _parent._children.Remove(this);
        _parent = null;
    }

    internal List<GameObject> ChildrenList => _children;

    public override string ToString() => Name;
}
