using Raylib_cs;

namespace Vitrine.Desktop.Tests;

/// <summary>The real window opens with the size and place it was closed with.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowPlacementWindowTests : WindowTestBase
{
    public WindowPlacementWindowTests(Display display) : base(display, "vitrine-placement-") { }

    [SkippableFact]
    public void The_window_reopens_with_the_size_and_place_it_was_closed_with()
    {
        var moved = new ScreenRect(120, 60, 480, 860);
        using (var app = Start())
        {
            Raylib.SetWindowSize(moved.Width, moved.Height);
            Raylib.SetWindowPosition(moved.X, moved.Y);
            app.RunUntil(() => app.Host.Placement == moved);
        }
        Assert.Equal(moved, WindowPlacement.Read(DataFolder));

        using (var again = Start())
        {
            again.RunUntil(() => again.Host.Placement == moved);
            Assert.Equal(moved, again.Host.Placement);
        }
    }

    [SkippableFact]
    public void A_place_off_every_screen_is_dropped_and_the_window_opens_on_the_screen()
    {
        // Saved on a monitor to the right that is no longer connected (the display is 1280 x 1024).
        WindowPlacement.Write(DataFolder, new ScreenRect(2100, 40, 480, 860));
        using var app = Start();
        var monitors = WindowHost.Monitors();
        app.Frames(2);
        var at = app.Host.Placement;
        Assert.Equal((480, 860), (at.Width, at.Height));
        Assert.Contains(monitors, m => at.X >= m.X && at.Right <= m.Right && at.Y >= m.Y && at.Bottom <= m.Bottom);
    }
}
