using Vitrine.Platform.Runtime;

namespace Vitrine.Tests;

/// <summary>Reaching what lies below the fold as a person does: with the wheel over the content column.</summary>
public static class Scrolling
{
    public static void ScrollTo(this TestApp app, Element e)
    {
        var content = app.Host.Runtime.Root!.Find("content")!;
        for (int i = 0; i < 200; i++)
        {
            app.Host.ArrangeAll();
            var r = e.WorldRect;
            var c = content.WorldRect;
            if (r.Y >= c.Y && r.Bottom <= c.Bottom) return;
            app.Host.Wheel(c.X + c.Width / 2, c.Y + c.Height / 2, r.Y < c.Y ? 1 : -1);
        }
        throw new InvalidOperationException($"'{e.Name}' could not be scrolled into view");
    }

    /// <summary>Scrolls to the shown button with this caption and clicks it.</summary>
    public static void Press(this TestApp app, string caption)
    {
        var e = app.Host.FindButton(caption) ?? throw new InvalidOperationException($"no shown button '{caption}'");
        app.ScrollTo(e);
        app.Host.Click(e);
    }
}
