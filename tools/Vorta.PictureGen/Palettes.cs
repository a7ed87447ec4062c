namespace Vorta.PictureGen;

/// <summary>Chooses at most 256 colours for a picture: every colour when there are few enough, otherwise a median
/// cut that splits the widest box first, so rare edge colours keep their own entries.</summary>
public static class Palettes
{
    public const int MaxColors = 256;

    public static uint[] Build(uint[] pixels)
    {
        var counts = new Dictionary<uint, int>();
        foreach (var p in pixels) counts[p] = counts.GetValueOrDefault(p) + 1;
        var colors = counts.OrderByDescending(kv => kv.Value).ThenBy(kv => kv.Key).ToList();
        if (colors.Count <= MaxColors) return colors.Select(kv => kv.Key).ToArray();

        var boxes = new List<List<KeyValuePair<uint, int>>> { colors };
        while (boxes.Count < MaxColors)
        {
            var widest = -1;
            var widestRange = 0;
            for (var i = 0; i < boxes.Count; i++)
            {
                var range = boxes[i].Count > 1 ? Range(boxes[i]).Range : 0;
                if (range > widestRange) { widest = i; widestRange = range; }
            }
            if (widest < 0) break;
            var box = boxes[widest];
            var channel = Range(box).Channel;
            var sorted = box.OrderBy(kv => Channel(kv.Key, channel)).ThenBy(kv => kv.Key).ToList();
            var half = sorted.Sum(kv => (long)kv.Value) / 2;
            long seen = 0;
            var cut = 1;
            for (; cut < sorted.Count - 1; cut++)
            {
                seen += sorted[cut - 1].Value;
                if (seen >= half) break;
            }
            boxes[widest] = sorted[..cut];
            boxes.Add(sorted[cut..]);
        }
        return boxes.Select(Mean).Distinct().ToArray();
    }

    private static (int Channel, int Range) Range(List<KeyValuePair<uint, int>> box)
    {
        var best = (Channel: 0, Range: -1);
        for (var ch = 0; ch < 4; ch++)
        {
            var min = 255;
            var max = 0;
            foreach (var kv in box)
            {
                var v = Channel(kv.Key, ch);
                if (v < min) min = v;
                if (v > max) max = v;
            }
            if (max - min > best.Range) best = (ch, max - min);
        }
        return best;
    }

    private static int Channel(uint c, int ch) => (int)(c >> (24 - 8 * ch)) & 0xFF;

    private static uint Mean(List<KeyValuePair<uint, int>> box)
    {
        long total = 0;
        var sums = new long[4];
        foreach (var kv in box)
        {
            total += kv.Value;
            for (var ch = 0; ch < 4; ch++) sums[ch] += (long)Channel(kv.Key, ch) * kv.Value;
        }
        byte Avg(int ch) => (byte)((sums[ch] + total / 2) / total);
        return IndexedPng.Pack(Avg(0), Avg(1), Avg(2), Avg(3));
    }

    public static byte Nearest(uint[] palette, uint rgba)
    {
        var best = 0;
        var bestDistance = long.MaxValue;
        for (var i = 0; i < palette.Length; i++)
        {
            long d = 0;
            for (var ch = 0; ch < 4; ch++)
            {
                long diff = Channel(palette[i], ch) - Channel(rgba, ch);
                d += diff * diff;
            }
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return (byte)best;
    }
}
