using Vitrine.Platform.Graphics;

namespace Vitrine.Desktop;

/// <summary>Where a picture goes in a rectangle, cut to fill it or fitted inside, and how large its pixels are drawn.</summary>
public static class PictureFit
{
    /// <summary>How many window pixels a picture pixel takes, drawn from source into dest at this scale.</summary>
    public static float Ratio(RectF source, RectF dest, bool cover, float scale)
    {
        var (src, dst) = Fit(source, dest, cover);
        return Ratio(src, dst, scale);
    }

    internal static float Ratio(RectF src, RectF dst, float scale) => Math.Max(dst.Width / src.Width, dst.Height / src.Height) * scale;

    /// <summary>The part of the picture shown and where: cut to fill dest (cover) or fitted inside it.</summary>
    internal static (RectF Src, RectF Dst) Fit(RectF source, RectF dest, bool cover)
    {
        var src = source;
        var dst = dest;
        float srcAspect = src.Width / src.Height, dstAspect = dest.Width / dest.Height;
        if (cover)
        {
            if (srcAspect > dstAspect)
            {
                float w = src.Height * dstAspect;
                src = src with { X = src.X + (src.Width - w) / 2, Width = w };
            }
            else
            {
                float h = src.Width / dstAspect;
                src = src with { Y = src.Y + (src.Height - h) / 2, Height = h };
            }
        }
        else
        {
            if (srcAspect > dstAspect)
            {
                float h = dest.Width / srcAspect;
                dst = dest with { Y = dest.Y + (dest.Height - h) / 2, Height = h };
            }
            else
            {
                float w = dest.Height * srcAspect;
                dst = dest with { X = dest.X + (dest.Width - w) / 2, Width = w };
            }
        }
        return (src, dst);
    }
}
