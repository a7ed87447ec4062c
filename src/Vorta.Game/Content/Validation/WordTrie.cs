namespace Vorta.Game;

/// <summary>
/// A prefix tree of words, each word tagged with the word families (paradigms) it belongs to, searched for every word
/// within a small edit distance of a text. The search walks the tree once, carrying one row of the distance table per
/// letter of the path and dropping a branch as soon as no cell of its row is within the limit, so a dictionary of a
/// million word forms answers in well under a millisecond.
/// </summary>
public sealed class WordTrie
{
    // node 0 is the root; children are a linked list through _firstChild and _nextSibling
    private readonly List<char> _letter = ['\0'];
    private readonly List<int> _firstChild = [-1];
    private readonly List<int> _nextSibling = [-1];
    private readonly List<int> _firstFamily = [-1];
    // families of a word: a linked list through the pool
    private readonly List<(int Family, int Next)> _families = [];

    public int WordCount { get; private set; }

    public void Add(string word, int family)
    {
        var node = 0;
        foreach (var letter in word) node = ChildOrNew(node, letter);
        if (_firstFamily[node] < 0) WordCount++;
        for (var link = _firstFamily[node]; link >= 0; link = _families[link].Next)
            if (_families[link].Family == family) return;
        _families.Add((family, _firstFamily[node]));
        _firstFamily[node] = _families.Count - 1;
    }

    public bool Contains(string word) => Find(word) is { } node && _firstFamily[node] >= 0;

    /// <summary>The families the word belongs to; empty when it is not in the tree.</summary>
    public IReadOnlyList<int> FamiliesOf(string word)
    {
        var families = new List<int>();
        if (Find(word) is { } node) CollectFamilies(node, families);
        return families;
    }

    /// <summary>
    /// Every word whose optimal string alignment distance to <paramref name="text"/> (the distance of
    /// <see cref="StringExtension.DamerauLevenshteinDistance"/>) is at most <paramref name="maxDistance"/>.
    /// </summary>
    public List<(string Word, IReadOnlyList<int> Families)> WithinDistance(string text, int maxDistance)
    {
        var found = new List<(string, IReadOnlyList<int>)>();
        var columns = text.Length + 1;
        var rows = new List<int[]> { Enumerable.Range(0, columns).ToArray() };
        var path = new List<char>();
        Walk(0, text, maxDistance, rows, path, found);
        return found;
    }

    private void Walk(int node, string text, int maxDistance, List<int[]> rows, List<char> path, List<(string, IReadOnlyList<int>)> found)
    {
        for (var child = _firstChild[node]; child >= 0; child = _nextSibling[child])
        {
            var letter = _letter[child];
            var previous = rows[^1];
            var row = new int[previous.Length];
            row[0] = previous[0] + 1;
            var best = row[0];
            for (var j = 1; j < row.Length; j++)
            {
                var cost = text[j - 1] == letter ? 0 : 1;
                var value = Math.Min(Math.Min(previous[j] + 1, row[j - 1] + 1), previous[j - 1] + cost);
                if (path.Count > 0 && j > 1 && letter == text[j - 2] && path[^1] == text[j - 1])
                    value = Math.Min(value, rows[^2][j - 2] + cost);
                row[j] = value;
                best = Math.Min(best, value);
            }
            if (best > maxDistance) continue;
            path.Add(letter);
            rows.Add(row);
            if (row[^1] <= maxDistance && _firstFamily[child] >= 0)
            {
                var families = new List<int>();
                CollectFamilies(child, families);
                found.Add((new string(path.ToArray()), families));
            }
            Walk(child, text, maxDistance, rows, path, found);
            rows.RemoveAt(rows.Count - 1);
            path.RemoveAt(path.Count - 1);
        }
    }

    private void CollectFamilies(int node, List<int> families)
    {
        for (var link = _firstFamily[node]; link >= 0; link = _families[link].Next) families.Add(_families[link].Family);
    }

    private int? Find(string word)
    {
        var node = 0;
        foreach (var letter in word)
        {
            var child = Child(node, letter);
            if (child < 0) return null;
            node = child;
        }
        return node;
    }

    private int Child(int node, char letter)
    {
        for (var child = _firstChild[node]; child >= 0; child = _nextSibling[child])
            if (_letter[child] == letter) return child;
        return -1;
    }

    private int ChildOrNew(int node, char letter)
    {
        var child = Child(node, letter);
        if (child >= 0) return child;
        _letter.Add(letter);
        _firstChild.Add(-1);
        _nextSibling.Add(_firstChild[node]);
        _firstFamily.Add(-1);
        _firstChild[node] = _letter.Count - 1;
        return _letter.Count - 1;
    }
}
