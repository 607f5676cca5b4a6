using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Hosting;
using Vitrine.Platform.Input;
using Vitrine.Platform.Runtime;

namespace Vitrine.Tests;

/// <summary>What a person aims at when a gesture starts away from any control.</summary>
public enum Spot
{
    Text,
    Picture,
    CardBackground,
}

/// <summary>
/// Finds places on the open screen to start a gesture: over plain text, over a picture, over
/// a card's own surface, where no control is under the pointer.
/// </summary>
public static class ScreenPoints
{
    public static Element Content(AppHost host) => host.Runtime.Root!.Find("content")!;

    /// <summary>The last shown element of the content column (the bottom padding aside).</summary>
    public static Element LastCard(AppHost host) => Content(host).Children.Last(c => c.Active && c.Name != "padding");

    /// <summary>Whether the bottom of the column's last element is in view.</summary>
    public static bool LastCardShown(AppHost host) => InView(host, LastCard(host));

    /// <summary>Whether an element's bottom edge shows inside every view that clips it.</summary>
    public static bool InView(AppHost host, Element e)
    {
        host.ArrangeAll();
        var r = e.WorldRect;
        for (var p = e.Parent; p != null; p = p.Parent)
        {
            if (!p.ClipChildren) continue;
            var port = p.WorldRect;
            if (r.Bottom > port.Bottom + 0.5f || r.Bottom <= port.Y) return false;
        }
        return true;
    }

    /// <summary>A point over a spot of that kind inside the column's band from <paramref name="top"/> to <paramref name="bottom"/> (screen units).</summary>
    public static (float X, float Y)? Find(AppHost host, Spot spot, Element area, float top, float bottom)
    {
        host.ArrangeAll();
        var content = area;
        var port = content.WorldRect.Intersect(Content(host).WorldRect);
        top = Math.Max(top, port.Y + 4);
        bottom = Math.Min(bottom, port.Bottom - 4);
        foreach (var (e, r) in Shown(content, port))
        {
            if (!Matches(e, spot)) continue;
            float x = spot == Spot.CardBackground ? r.X + 5 : r.X + Math.Min(r.Width / 2, 40);
            for (float y = Math.Max(r.Y + 2, top); y <= Math.Min(r.Bottom - 2, bottom); y += 8)
            {
                if (!Free(host, e, x, y)) continue;
                return (x, y);
            }
        }
        // The background picture shows in the gap beside the cards.
        if (spot == Spot.Picture && area == Content(host)) return (port.X + 6, (top + bottom) / 2);
        return null;
    }

    private static bool Matches(Element e, Spot spot) => spot switch
    {
        Spot.Text => e.Get<Label>() is { Text.Length: > 0 },
        Spot.Picture => e.Get<Image>() is { ShownSprite: not null } || e.Get<RawImage>() is { Texture: not null },
        _ => IsSurface(e),
    };

    /// <summary>A card of the column, or a row of a list.</summary>
    private static bool IsSurface(Element e) => e.IsRow || e.Name == "card" && e.Parent?.Name == "content";

    /// <summary>Nothing but the element itself (or what lies in it) is under the point, and no control.</summary>
    private static bool Free(AppHost host, Element e, float x, float y)
    {
        var views = new List<ScrollView>();
        if (HitTester.Find(host.Runtime, host.Runtime.TopModal, x, y, views) != null) return false;
        for (var p = e; p != null; p = p.Parent)
            if (p.Controls.Any(HitTester.IsPointerControl)) return false;
        // No later sibling drawn over it there (a card's own children lie over its surface).
        if (IsSurface(e))
            foreach (var c in e.Children)
                if (c.Active && c.WorldRect.Contains(x, y)) return false;
        return true;
    }

    /// <summary>Elements under a root with their screen rectangles, where they show inside the clip.</summary>
    private static IEnumerable<(Element, RectF)> Shown(Element root, RectF clip)
    {
        var stack = new Stack<(Element, RectF)>();
        stack.Push((root, clip));
        var found = new List<(Element, RectF)>();
        while (stack.Count > 0)
        {
            var (e, c) = stack.Pop();
            if (!e.Active || e.Covered) continue;
            var r = e.WorldRect;
            var shown = r.Intersect(c);
            if (shown.Width <= 0 || shown.Height <= 0) continue;
            found.Add((e, shown));
            var inner = e.ClipChildren ? shown : c;
            foreach (var child in e.Children) stack.Push((child, inner));
        }
        return found.OrderBy(f => f.Item2.Y);
    }
}
