namespace Vorta.GenKit;

/// <summary>
/// Chooses at most 256 colours (packed RGBA, red in the top byte) for a picture by median cut, weighted by how many
/// pixels use each colour: a picture with few enough colours keeps every one exactly; otherwise the box whose widest
/// channel spans most, counting its pixels, is halved first, so large flat areas keep their true colours and the
/// rare anti-aliased edge colours share entries. Everything is sorted before use, so the same pixels give the same
/// palette.
/// </summary>
public static class PaletteQuantiser
{
    public const int MaxColours = 256;

    /// <summary>The palette (translucent colours first, so the tRNS chunk stays short) and each colour's index in it.</summary>
    public static (List<uint> Palette, Dictionary<uint, byte> IndexOf) Quantise(uint[] pixels)
    {
        var counts = new Dictionary<uint, int>();
        foreach (var p in pixels) counts[p] = counts.GetValueOrDefault(p) + 1;
        var colours = counts.OrderBy(static kv => kv.Key).Select(static kv => (Colour: kv.Key, Count: kv.Value)).ToList();

        var boxes = new List<List<(uint Colour, int Count)>> { colours };
        while (boxes.Count < MaxColours)
        {
            var best = -1;
            var bestScore = 0.0;
            for (var i = 0; i < boxes.Count; i++)
            {
                if (boxes[i].Count < 2) continue;
                var (range, _) = WidestChannel(boxes[i]);
                var score = range * Math.Sqrt(boxes[i].Sum(static c => (double)c.Count));
                if (score > bestScore) (best, bestScore) = (i, score);
            }
            if (best < 0) break;
            var (left, right) = Split(boxes[best]);
            boxes[best] = left;
            boxes.Add(right);
        }

        var entries = boxes.Select(box => (Mean: Mean(box), Members: box)).OrderBy(static e => (byte)e.Mean == 255 ? 1 : 0).ThenBy(static e => e.Mean).ToList();
        var palette = new List<uint>();
        var indexOf = new Dictionary<uint, byte>();
        foreach (var (mean, members) in entries)
        {
            foreach (var m in members) indexOf[m.Colour] = (byte)palette.Count;
            palette.Add(mean);
        }
        return (palette, indexOf);
    }

    private static int Channel(uint colour, int channel) => (int)(colour >> (24 - channel * 8)) & 0xFF;

    private static (int Range, int Channel) WidestChannel(List<(uint Colour, int Count)> box)
    {
        var best = (Range: -1, Channel: 0);
        for (var ch = 0; ch < 4; ch++)
        {
            int lo = 255, hi = 0;
            foreach (var (c, _) in box)
            {
                var v = Channel(c, ch);
                if (v < lo) lo = v;
                if (v > hi) hi = v;
            }
            if (hi - lo > best.Range) best = (hi - lo, ch);
        }
        return best;
    }

    /// <summary>Splits a box across its widest channel where half of its pixels lie on each side.</summary>
    private static (List<(uint, int)>, List<(uint, int)>) Split(List<(uint Colour, int Count)> box)
    {
        var (_, channel) = WidestChannel(box);
        var sorted = box.OrderBy(c => Channel(c.Colour, channel)).ThenBy(static c => c.Colour).ToList();
        var half = sorted.Sum(static c => (long)c.Count) / 2;
        long seen = 0;
        var cut = 1;
        for (var i = 0; i < sorted.Count - 1; i++)
        {
            seen += sorted[i].Count;
            cut = i + 1;
            if (seen >= half) break;
        }
        return (sorted[..cut], sorted[cut..]);
    }

    private static uint Mean(List<(uint Colour, int Count)> box)
    {
        var sums = new double[4];
        double total = 0;
        foreach (var (c, n) in box)
        {
            var a = Channel(c, 3);
            // colours weigh by how opaque they are, so a faint edge pixel does not tint a solid one
            var wc = n * (a / 255.0 + 1e-3);
            for (var ch = 0; ch < 3; ch++) sums[ch] += Channel(c, ch) * wc;
            sums[3] += a * (double)n;
            total += wc;
        }
        var count = box.Sum(static c => (double)c.Count);
        uint Round(double v) => (uint)Math.Clamp(Math.Round(v), 0, 255);
        return Round(sums[0] / total) << 24 | Round(sums[1] / total) << 16 | Round(sums[2] / total) << 8 | Round(sums[3] / count);
    }
}
