using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Platform.Hosting;

/// <summary>The frame loop without a window: a manual clock, scripted input, recording plug-ins.</summary>
public sealed class HeadlessHost : AppHost
{
    public HeadlessHost(HostSetup setup, bool withGallery = false) : base(setup)
    {
        GalleryEnabled = withGallery;
    }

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
    protected override INativeDialogs CreateDialogs() => Dialogs;
    protected override IAdvertising CreateAds() => Ads;
    protected override IIconBadge CreateBadge() => Badge;
    protected override IClipboard CreateClipboard() => Clipboard;
    protected override IFileDialogs CreateFileDialogs() => Files;
    protected override IGalleryPlugin? CreateGallery() => GalleryEnabled ? Gallery : null;

    // Nothing to read: the script is all the input there is.
    protected override void PollInput() { }

    protected override void Draw() => FramesDrawn++;
}
