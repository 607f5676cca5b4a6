namespace Vitrine.Desktop.Tests;

/// <summary>The background picture each screen marks as its backdrop is what the window draws first, over the whole window.</summary>
[Collection(WindowCollection.Name)]
public sealed class BackdropTests : WindowTestBase
{
    public BackdropTests(Display display) : base(display, "vitrine-backdrop-") { }

    [SkippableFact]
    public void Every_screen_after_the_splash_has_its_opaque_background_picture_found_as_its_backdrop()
    {
        using var app = Start();
        foreach (string id in app.ScreenIds)
        {
            app.Open(id);
            app.Frames(3);
            Assert.True(app.Host.Renderer.FindBackground(app.Runtime.Root), $"{id}: its background picture is not found as its backdrop");
        }
    }
}
