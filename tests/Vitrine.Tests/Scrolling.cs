using Vitrine.Platform.Runtime;

namespace Vitrine.Tests;

/// <summary>Reaching what lies below the fold as a person does: with the wheel over the content column.</summary>
public static class Scrolling
{
    public static void ScrollTo(this TestApp app, Element e) => app.Host.ScrollIntoView(e);

}
