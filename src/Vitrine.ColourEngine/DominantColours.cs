using Vitrine.Platform.Graphics;

namespace Vitrine.ColourEngine;

/// <summary>
/// The few colours a picture is mostly made of, best seeds first: a small copy of the picture is
/// quantised by median cut in OKLab, and the clusters are ranked by how common and how colourful
/// they are, with near-greys last. Pure work on the pixels, safe to run off the UI thread.
/// </summary>
public static class DominantColours
{
    /// <summary>The small copy is at most this many cells a side.</summary>
    public const int SampleSide = 48;

    /// <summary>Below this chroma a colour reads as grey.</summary>
    public const double GreyChroma = 0.04;

    private const int Clusters = 12;
    private const double SameColour = 0.04;
    private const double DistinctColour = 0.1;
    private const double DistinctHue = 20;

    /// <summary>
    /// The best seeds of a picture's pixels (RGBA, a row after another); with <paramref name="seenThrough"/>,
    /// as the picture shows under that translucent colour laid over it (the background's tint), blended as the window does.
    /// </summary>
    public static IReadOnlyList<Colour> Seeds(int width, int height, ReadOnlySpan<byte> rgba, int count = 3, Colour? seenThrough = null)
    {
        if (width < 0 || height < 0 || rgba.Length < (long)width * height * 4)
            throw new ArgumentException($"{rgba.Length} bytes are not the pixels of a {width} x {height} picture.", nameof(rgba));
        var samples = Downscale(width, height, rgba, seenThrough ?? Colour.Clear);
        if (samples.Count == 0) return Array.Empty<Colour>();
        var clusters = Merge(MedianCut(samples));
        var ranked = clusters.OrderByDescending(c => Score(c, samples.Count)).ToList();
        var picked = new List<(OkLab Lab, int Count)>();
        // Seeds of other hues first; then, if the picture has too few, other shades.
        foreach (bool strict in new[] { true, false })
            foreach (var c in ranked)
            {
                if (picked.Count == count) break;
                if (picked.Any(p => strict ? TooClose(p.Lab, c.Lab) : p.Lab.DistanceTo(c.Lab) < SameColour * 1.5)) continue;
                picked.Add(c);
            }
        return picked.Select(p => ToColour(p.Lab)).ToArray();
    }

    /// <summary>Each cell of the small copy is the average of the picture's opaque pixels in it, with <paramref name="over"/> laid on top.</summary>
    private static List<OkLab> Downscale(int w, int h, ReadOnlySpan<byte> px, Colour over)
    {
        float a = Math.Clamp(over.a, 0, 1), keep = 1 - a;
        int cols = Math.Min(SampleSide, w), rows = Math.Min(SampleSide, h);
        // Large pictures are read at a stride: a few hundred thousand pixels show the colours well.
        int stride = Math.Max(1, (int)Math.Sqrt((double)w * h / 262_144));
        var sum = new long[cols * rows * 4];
        for (int y = 0; y < h; y += stride)
        {
            int row = y * rows / h;
            for (int x = 0; x < w; x += stride)
            {
                int i = (y * w + x) * 4;
                if (px[i + 3] < 128) continue;
                int cell = (row * cols + x * cols / w) * 4;
                sum[cell] += px[i];
                sum[cell + 1] += px[i + 1];
                sum[cell + 2] += px[i + 2];
                sum[cell + 3]++;
            }
        }
        var samples = new List<OkLab>(cols * rows);
        for (int c = 0; c < sum.Length; c += 4)
        {
            long n = sum[c + 3];
            if (n == 0) continue;
            samples.Add(OkLab.FromColour(new Colour(
                sum[c] / (255f * n) * keep + over.r * a,
                sum[c + 1] / (255f * n) * keep + over.g * a,
                sum[c + 2] / (255f * n) * keep + over.b * a)));
        }
        return samples;
    }

    /// <summary>Splits the widest box at its median until there are enough boxes or none can split.</summary>
    private static List<(OkLab Lab, int Count)> MedianCut(List<OkLab> samples)
    {
        var boxes = new List<List<OkLab>> { samples };
        while (boxes.Count < Clusters)
        {
            int widest = -1, axis = 0;
            double extent = 0.005;
            for (int i = 0; i < boxes.Count; i++)
            {
                if (boxes[i].Count < 2) continue;
                for (int a = 0; a < 3; a++)
                {
                    double e = Extent(boxes[i], a);
                    if (e > extent) (extent, widest, axis) = (e, i, a);
                }
            }
            if (widest < 0) break;
            int along = axis;
            var sorted = boxes[widest].OrderBy(p => Axis(p, along)).ToList();
            int half = sorted.Count / 2;
            boxes[widest] = sorted.GetRange(0, half);
            boxes.Add(sorted.GetRange(half, sorted.Count - half));
        }
        return boxes.Select(b => (Mean(b), b.Count)).ToList();
    }

    /// <summary>Clusters that came apart only by the cut's place become one again.</summary>
    private static List<(OkLab Lab, int Count)> Merge(List<(OkLab Lab, int Count)> clusters)
    {
        var merged = new List<(OkLab Lab, int Count)>();
        foreach (var c in clusters.OrderByDescending(c => c.Count))
        {
            int at = merged.FindIndex(m => m.Lab.DistanceTo(c.Lab) < SameColour);
            if (at < 0)
            {
                merged.Add(c);
                continue;
            }
            var m = merged[at];
            int n = m.Count + c.Count;
            merged[at] = (new OkLab((m.Lab.L * m.Count + c.Lab.L * c.Count) / n, (m.Lab.A * m.Count + c.Lab.A * c.Count) / n, (m.Lab.B * m.Count + c.Lab.B * c.Count) / n), n);
        }
        return merged;
    }

    /// <summary>Common and colourful first; greys and near-black or near-white count for little.</summary>
    private static double Score((OkLab Lab, int Count) c, int total)
    {
        var lch = OkLch.FromLab(c.Lab);
        double share = (double)c.Count / total;
        double colourful = Math.Min(lch.C, 0.2) / 0.2;
        double grey = lch.C < GreyChroma ? 0.2 : 1;
        double extreme = lch.L < 0.15 || lch.L > 0.97 ? 0.5 : 1;
        return Math.Sqrt(share) * (0.1 + colourful) * grey * extreme;
    }

    private static bool TooClose(OkLab a, OkLab b)
    {
        if (a.DistanceTo(b) < DistinctColour) return true;
        OkLch x = OkLch.FromLab(a), y = OkLch.FromLab(b);
        return x.C >= GreyChroma && y.C >= GreyChroma && OkLch.HueDistance(x.H, y.H) < DistinctHue;
    }

    private static Colour ToColour(OkLab lab)
    {
        var (r, g, b, _) = GamutMap.ToColour(OkLch.FromLab(lab)).ToBytes();
        return Colour.FromBytes(r, g, b);
    }

    private static double Axis(OkLab p, int axis) => axis switch { 0 => p.L, 1 => p.A, _ => p.B };

    private static double Extent(List<OkLab> box, int axis)
    {
        double lo = double.MaxValue, hi = double.MinValue;
        foreach (var p in box)
        {
            double v = Axis(p, axis);
            if (v < lo) lo = v;
            if (v > hi) hi = v;
        }
        return hi - lo;
    }

    private static OkLab Mean(List<OkLab> box)
    {
        double l = 0, a = 0, b = 0;
        foreach (var p in box)
        {
            l += p.L;
            a += p.A;
            b += p.B;
        }
        return new OkLab(l / box.Count, a / box.Count, b / box.Count);
    }
}
