using Vitrine.Platform.Overlays;

namespace Vitrine.Desktop.Tests;

/// <summary>The window draws on demand: it sleeps while nothing changes and wakes for what is due.</summary>
[Collection(WindowCollection.Name)]
public sealed class PacingTests : WindowTestBase
{
    public PacingTests(Display display) : base(display, "vitrine-pacing-") { }

    [SkippableFact]
    public void Untouched_the_window_waits_after_a_frame_until_something_wakes_it()
    {
        using var app = Start();
        var host = app.Host;
        app.SettleIntoWaiting();
        Assert.True(double.IsPositiveInfinity(host.NextWake()), "nothing is due on the untouched home screen");
        // Drawing every frame, 300 ms would be some 18 frames; waiting, a frame or two (one may
        // answer a wake sent while settling).
        bool woken = false;
        long frames = host.Clock.FrameCount;
        using var timer = new Timer(_ =>
        {
            Volatile.Write(ref woken, true);
            host.Wake();
        }, null, 300, Timeout.Infinite);
        while (!Volatile.Read(ref woken)) host.RunFrame();
        Assert.InRange(host.Clock.FrameCount - frames, 1, 3);
        host.OnDemand = false;
    }

    [SkippableFact]
    public void A_toast_asks_for_frames_while_it_fades_and_only_for_its_fade_out_in_between()
    {
        using var app = Start();
        app.Open("devices");
        app.ClickButton("Toast");
        var toast = app.Runtime.Overlays.Single(o => o.Root.Name == "toast");
        Assert.True(toast.WakeAt <= app.Host.Clock.Time, "it fades in");
        app.Host.RunFor(0.5);
        Assert.True(toast.WakeAt > app.Host.Clock.Time, "shown in full, it waits for its fade-out");
        Assert.True(app.Host.NextWake() <= toast.WakeAt);
        app.Host.RunFor(InWindowDialogs.ShortToast);
        Assert.True(toast.Closed);
    }
}
