using Vitrine.Platform.Runtime;

namespace Vitrine.Desktop.Tests;

/// <summary>Dialogs, toasts and the picture browser keep their phone-sized area, centred in a window of any size.</summary>
[Collection(WindowCollection.Name)]
public sealed class OverlayPlacementTests : WindowTestBase
{
    public OverlayPlacementTests(Display display) : base(display, "vitrine-overlay-") { }

    [SkippableTheory]
    [InlineData("Message", 1280, 800)]
    [InlineData("Toast", 1280, 800)]
    [InlineData("Pick a picture\u2026", 1280, 800)]
    [InlineData("Message", 320, 480)]
    public void An_overlay_opened_in_a_window_of_any_size_sits_in_its_middle(string opener, int w, int h)
    {
        using var app = Start();
        app.Host.ResizeWindow(w, h);
        app.Open("devices");
        app.ScrollIntoView(app.Button(opener));
        app.ClickButton(opener);
        app.Frames(10);
        var overlay = app.Runtime.Overlays[^1];
        var r = overlay.Root.Rect;
        Assert.Equal((w - ComponentRuntime.ReferenceWidth) / 2, r.X, 0.5f);
        Assert.Equal((h - ComponentRuntime.ReferenceHeight) / 2, r.Y, 0.5f);
        app.Shot($"overlay-{opener[..4]}-{w}x{h}");
    }
}
