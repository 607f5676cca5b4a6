using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Overlays;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Platform.Hosting;

/// <summary>The frame loop without a window: a manual clock, scripted input, recording plug-ins.</summary>
public sealed class HeadlessHost : AppHost
{
    /// <param name="showDialogs">Shows the dialogs and toasts in the app as the window does (clicked and keyed like the screens), besides recording them.</param>
    public HeadlessHost(HostSetup setup, bool withGallery = false, bool showDialogs = false) : base(setup)
    {
        GalleryEnabled = withGallery;
        ShowsDialogs = showDialogs;
    }

    public bool ShowsDialogs { get; }

    public bool GalleryEnabled { get; }
    public ManualClock ManualClock => (ManualClock)Clock;
    public RecordingBadge Badge { get; } = new();
    public RecordingDialogs Dialogs { get; } = new();
    public RecordingAds Ads { get; } = new();
    public RecordingGallery Gallery { get; } = new();
    public MemoryClipboard Clipboard { get; } = new();
    public RecordingFileDialogs Files { get; } = new();

    /// <summary>Frames drawn so far (draw is a no-op here).</summary>
    public int FramesDrawn { get; private set; }

    protected override FrameClock CreateClock() => new ManualClock();
    protected override bool HasDeviceGallery => GalleryEnabled;
    protected override INativeDialogs CreateDialogs()
    {
        // The gallery stays a recorded call: a test answers it through the handler slots.
        if (ShowsDialogs)
            Dialogs.Shown = new InWindowDialogs(() => Runtime, Setup.OverlayKit(Session) ?? new OverlayKit(FontFace.BuiltIn, FontFace.BuiltIn, () => Session.Style), Clock, (_, _) => { });
        return Dialogs;
    }
    protected override IAdvertising CreateAds()
    {
        // The strip lies where it would in the window as it is sized now.
        Ads.View = () => (Runtime.ViewWidth, Runtime.ViewHeight);
        return Ads;
    }
    protected override IIconBadge CreateBadge() => Badge;
    protected override IClipboard CreateClipboard() => Clipboard;
    protected override IFileDialogs CreateFileDialogs() => Files;
    protected override IGalleryPlugin? CreateGallery() => GalleryEnabled ? Gallery : null;

    // Nothing to read: the script is all the input there is.
    protected override void PollInput() { }

    protected override void Draw() => FramesDrawn++;
}
