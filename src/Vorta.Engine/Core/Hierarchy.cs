namespace Vorta.Engine;

/// <summary>The root objects of the engine in creation (and sibling) order.</summary>
public sealed class Hierarchy
{
    internal readonly List<GameObject> RootsList = new();

    public IReadOnlyList<GameObject> Roots => RootsList;

    internal void AddRoot(GameObject g) => RootsList.Add(g);
    internal void RemoveRoot(GameObject g) => RootsList.Remove(g);

    /// <summary>Finds the first object of that name anywhere (roots first, then depth-first).</summary>
    public GameObject? Find(string name)
    {
        foreach (var r in RootsList)
            if (r.FindDeep(name) is { } hit) return hit;
        return null;
    }

    /// <summary>Every active component of type T in the hierarchy, in depth-first order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var r in RootsList.ToArray()) list.AddRange(r.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in RootsList)
            if (r.GetComponentInChildren<T>(includeInactive) is { } hit) return hit;
        return null;
    }
}
