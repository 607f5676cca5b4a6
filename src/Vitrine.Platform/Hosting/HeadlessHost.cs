using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Platform.Hosting;

/// <summary>
/// The frame loop without a window: a manual clock, scripted input, recording plug-ins.
/// Scripts act through the same pointer routing as the window, at the controls' positions.
/// </summary>
public sealed class HeadlessHost : AppHost
{
    private readonly Queue<Action> _script = new();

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
    protected override RuntimePlatform PlatformKind => GalleryEnabled ? RuntimePlatform.Android : RuntimePlatform.Headless;
    protected override bool HasDeviceGallery => GalleryEnabled;
    protected override INativeDialogs CreateDialogs() => Dialogs;
    protected override IAdvertising CreateAds() => Ads;
    protected override IIconBadge CreateBadge() => Badge;
    protected override IClipboard CreateClipboard() => Clipboard;
    protected override IFileDialogs CreateFileDialogs() => Files;
    protected override IGalleryPlugin? CreateGallery() => GalleryEnabled ? Gallery : null;

    protected override void PollInput()
    {
        while (_script.Count > 0) _script.Dequeue()();
    }

    protected override void Draw() => FramesDrawn++;

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) RunFrame();
    }

    /// <summary>Runs frames until the clock has moved on by the given seconds.</summary>
    public void RunFor(double seconds)
    {
        double end = Clock.Time + seconds;
        while (Clock.Time < end - 1e-9) RunFrame();
    }

    // ---- scripted input, each taking effect in the next frame ----

    public void PressKey(Key key)
    {
        _script.Enqueue(() => Input.Press(key));
        RunFrame();
    }

    public void PointerDown(float x, float y)
    {
        _script.Enqueue(() =>
        {
            Input.PointerX = x;
            Input.PointerY = y;
            Input.PointerHeld = true;
            Input.PointerPressed = true;
        });
        RunFrame();
    }

    public void PointerMove(float x, float y)
    {
        _script.Enqueue(() =>
        {
            Input.PointerX = x;
            Input.PointerY = y;
        });
        RunFrame();
    }

    public void PointerUp()
    {
        _script.Enqueue(() =>
        {
            Input.PointerHeld = false;
            Input.PointerReleased = true;
        });
        RunFrame();
    }

    /// <summary>A press and release at the centre of an element.</summary>
    public void Click(Element e)
    {
        var r = e.WorldRect;
        PointerDown(r.X + r.Width / 2, r.Y + r.Height / 2);
        PointerUp();
    }

    /// <summary>Clicks the element that carries a button with this caption on the open screen.</summary>
    public void ClickButton(string caption)
    {
        var e = FindButton(caption) ?? throw new InvalidOperationException($"no shown button '{caption}'");
        Click(e);
    }

    public Element? FindButton(string caption)
    {
        foreach (var o in Runtime.Overlays)
            if (!o.Closed && FindButton(o.Root, caption) is { } hit) return hit;
        return Runtime.Root == null ? null : FindButton(Runtime.Root, caption);
    }

    private static Element? FindButton(Element e, string caption)
    {
        if (!e.Active) return null;
        if (e.Get<Button>() is { } b && b.Caption == caption) return e;
        foreach (var c in e.Children)
            if (FindButton(c, caption) is { } hit) return hit;
        return null;
    }

    /// <summary>Clicks a field and types text into it.</summary>
    public void Type(InputField field, string text)
    {
        Click(field.Element);
        RunFrame();
        _script.Enqueue(() => Input.Typed = text);
        RunFrame();
    }

    /// <summary>Drags a slider's handle to a position of its range (0..1) and lets go.</summary>
    public void DragSlider(Slider slider, float t)
    {
        var r = slider.Element.WorldRect;
        float y = r.Y + r.Height / 2;
        PointerDown(r.X + r.Width * slider.Normalized, y);
        PointerMove(r.X + r.Width * t, y);
        PointerUp();
    }

    /// <summary>Puts a finger on the screen (or lifts it) without moving the pointer.</summary>
    public void SetExtraTouches(int fingers) => Input.ExtraTouches = fingers;
}
