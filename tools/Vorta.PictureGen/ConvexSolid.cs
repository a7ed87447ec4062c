namespace Vorta.PictureGen;

/// <summary>A convex polyhedron given only by its corners; its faces are found as the planes that have every
/// corner on one side, so the Platonic solids need no hand-written face lists.</summary>
public sealed class ConvexSolid
{
    public IReadOnlyList<Vec3> Vertices { get; }

    /// <summary>Faces as corner indices, ordered anticlockwise seen from outside.</summary>
    public IReadOnlyList<int[]> Faces { get; }

    public ConvexSolid(IReadOnlyList<Vec3> vertices)
    {
        Vertices = vertices;
        Faces = FindFaces(vertices);
    }

    public IEnumerable<(int A, int B)> Edges()
    {
        var seen = new HashSet<(int, int)>();
        foreach (var face in Faces)
        {
            for (var i = 0; i < face.Length; i++)
            {
                var a = face[i];
                var b = face[(i + 1) % face.Length];
                if (seen.Add((Math.Min(a, b), Math.Max(a, b)))) yield return (Math.Min(a, b), Math.Max(a, b));
            }
        }
    }

    public Vec3 Normal(int[] face)
    {
        var v = Vertices;
        return (v[face[1]] - v[face[0]]).Cross(v[face[2]] - v[face[0]]).Normalized;
    }

    private static List<int[]> FindFaces(IReadOnlyList<Vec3> v)
    {
        const float eps = 1e-4f;
        var faces = new List<int[]>();
        var keys = new HashSet<string>();
        for (var i = 0; i < v.Count; i++)
        for (var j = i + 1; j < v.Count; j++)
        for (var k = j + 1; k < v.Count; k++)
        {
            var n = (v[j] - v[i]).Cross(v[k] - v[i]);
            if (n.Length < eps) continue;
            n = n.Normalized;
            var above = false;
            var below = false;
            var onPlane = new List<int>();
            for (var p = 0; p < v.Count; p++)
            {
                var d = n.Dot(v[p] - v[i]);
                if (d > eps) above = true;
                else if (d < -eps) below = true;
                else onPlane.Add(p);
            }
            if (above && below) continue;
            if (above) n = n * -1;
            var key = string.Join(",", onPlane);
            if (!keys.Add(key)) continue;
            faces.Add(OrderAround(v, onPlane, n));
        }
        return faces;
    }

    private static int[] OrderAround(IReadOnlyList<Vec3> v, List<int> points, Vec3 normal)
    {
        var centre = points.Aggregate(new Vec3(0, 0, 0), (s, p) => s + v[p]) * (1f / points.Count);
        var u = (v[points[0]] - centre).Normalized;
        var w = normal.Cross(u);
        return points.OrderBy(p => MathF.Atan2((v[p] - centre).Dot(w), (v[p] - centre).Dot(u))).ToArray();
    }
}
