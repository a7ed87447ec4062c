using Vorta.Engine.UI;

namespace Vorta.Engine;

/// <summary>One thing the keyboard can reach: the object a click at its centre would press, and where it is.</summary>
internal readonly record struct FocusTarget(GameObject Target, Rect WorldRect, ScrollRect? List);

/// <summary>
/// Puts the reachable things in reading order: rows from the top of the screen down, each row left to right. The
/// items of a scroll list stay together, in their own reading order, where the list's window sits, so Tab walks
/// the whole list (scrolled-away items too) before it leaves it.
/// </summary>
internal static class FocusOrder
{
    /// <summary>The rows, top first; every target is in exactly one row.</summary>
    public static List<List<FocusTarget>> Rows(IReadOnlyList<FocusTarget> targets)
    {
        var units = new List<(Rect Rect, List<FocusTarget> Members)>();
        var lists = new Dictionary<ScrollRect, List<FocusTarget>>();
        foreach (var t in targets)
        {
            if (t.List is null) { units.Add((t.WorldRect, [t])); continue; }
            if (!lists.TryGetValue(t.List, out var members))
            {
                lists[t.List] = members = new List<FocusTarget>();
                units.Add((t.List.Viewport.WorldRect, members));
            }
            members.Add(t);
        }

        var rows = new List<List<FocusTarget>>();
        foreach (var unitRow in InRows(units, u => u.Rect))
        {
            var row = new List<FocusTarget>();
            foreach (var (_, members) in unitRow)
            {
                if (members.Count == 1 && members[0].List is null) { row.Add(members[0]); continue; }
                // a list opens its own rows: what stood left of it ends a row, what stands right of it starts one
                if (row.Count > 0) rows.Add(row);
                rows.AddRange(InRows(members, m => m.WorldRect));
                row = new List<FocusTarget>();
            }
            if (row.Count > 0) rows.Add(row);
        }
        return rows;
    }

    /// <summary>
    /// Groups into rows: sorted by top edge (world y grows upwards), an item joins the current row while its centre
    /// lies within the height of the row's first item; each row then runs left to right.
    /// </summary>
    private static List<List<T>> InRows<T>(List<T> items, Func<T, Rect> rectOf)
    {
        var byTop = items.OrderByDescending(i => rectOf(i).YMax).ThenBy(i => rectOf(i).XMin).ToList();
        var rows = new List<List<T>>();
        List<T>? row = null;
        Rect first = default;
        foreach (var item in byTop)
        {
            var r = rectOf(item);
            var centre = r.Center.Y;
            if (row is null || centre < first.YMin || centre > first.YMax)
            {
                row = new List<T>();
                rows.Add(row);
                first = r;
            }
            row.Add(item);
        }
        foreach (var r in rows) r.Sort((a, b) => rectOf(a).XMin.CompareTo(rectOf(b).XMin));
        return rows;
    }
}
