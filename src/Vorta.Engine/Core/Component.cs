namespace Vorta.Engine;

/// <summary>
/// A piece of behaviour or data attached to a <see cref="GameObject"/>. Everything attached to a view is a component;
/// the ones that take part in the frame loop derive from <see cref="Behaviour"/>.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached");
    public RectTransform RectTransform => GameObject.RectTransform;
    public GameEngine Engine => GameObject.Engine;
    public string Name => _gameObject?.Name ?? GetType().Name;

    /// <summary>True once the component (or its object) has been destroyed; such a component "is none".</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether Awake has run.</summary>
    internal bool Awoken;

    internal GameObject? Owner => IsDestroyed ? null : _gameObject;

    internal void Attach(GameObject go) => _gameObject = go;

    /// <summary>True when the reference is null or points at a destroyed component (Unity's "== null").</summary>
    public static bool IsNone(Component? c) => c is null || c.IsDestroyed;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    internal virtual void InternalAwake() => Awoken = true;
    internal virtual void InternalDestroy() => IsDestroyed = true;

    public override string ToString() => $"{Name} ({GetType().Name})";
}
