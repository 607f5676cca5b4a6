using Vitrine.Platform.Controls;

namespace Vitrine.Tests;

public class GalleryScreenTests
{
    [Fact]
    public void The_two_sprites_are_shown_alike_at_the_same_size()
    {
        using var app = TestApp.Real();
        app.Open("gallery");
        var root = app.Host.Runtime.Root!;
        var one = root.Find("sprite 1")!;
        var two = root.Find("sprite 2")!;
        app.Reveal(two);
        Assert.Equal(one.WorldRect.Width, two.WorldRect.Width, 1);
        Assert.Equal(one.WorldRect.Height, two.WorldRect.Height, 1);
        // Fitted inside its frame, a wide picture would be drawn narrower than the one that fills its frame.
        Assert.Equal(one.Get<Image>()!.Cover, two.Get<Image>()!.Cover);
    }
}
