using Vitrine.Platform.Controls;

namespace Vitrine.Tests;

public class ScrollGestureTests
{
    [Fact]
    public void The_wheel_and_a_drag_over_a_cards_blank_space_scroll_the_column()
    {
        using var app = TestApp.Real();
        app.Open(9);
        var view = app.Host.Runtime.Root!.Find("content")!.Get<ScrollView>()!;
        // Beside a card's heading: no control there, only the card.
        const float x = 380, y = 100;
        Assert.Null(Platform.Input.PointerRouter.HitTest(app.Host.Runtime, null, x, y, out _));
        app.Host.Wheel(x, y, -2);
        float afterWheel = view.Bar.Value;
        Assert.Equal(120 / view.Travel, afterWheel, 4);
        app.Host.PointerDown(x, y + 200);
        app.Host.PointerMove(x, y + 100);
        app.Host.PointerUp();
        Assert.Equal(afterWheel + 100 / view.Travel, view.Bar.Value, 4);
    }

    [Fact]
    public void A_drag_across_the_home_thumbnails_moves_the_strip()
    {
        using var app = TestApp.Real();
        app.Host.RunFrame();
        var strip = app.Host.Runtime.Root!.Find("menu")!;
        var bar = strip.Get<ScrollBar>()!;
        float before = bar.Value;
        var r = strip.WorldRect;
        float y = r.Y + 60;
        app.Host.PointerDown(r.X + r.Width / 2 + 40, y);
        app.Host.PointerMove(r.X + r.Width / 2 - 60, y);
        Assert.True(bar.Value > before, $"{bar.Value} after {before}");
        app.Host.PointerUp();
    }
}
