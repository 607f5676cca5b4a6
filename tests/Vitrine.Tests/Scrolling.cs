using Vitrine.Platform.Runtime;

namespace Vitrine.Tests;

/// <summary>Reaching what lies below the fold as a person does: with the wheel over the content column.</summary>
public static class Scrolling
{
    public static void ScrollTo(this TestApp app, Element e) => app.Host.ScrollIntoView(e);

    /// <summary>Scrolls to the shown button with this caption and clicks it.</summary>
    public static void Press(this TestApp app, string caption)
    {
        var e = app.Host.FindButton(caption) ?? throw new InvalidOperationException($"no shown button '{caption}'");
        app.ScrollTo(e);
        app.Host.Click(e);
    }
}
