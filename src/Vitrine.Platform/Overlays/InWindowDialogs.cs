using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Platform.Overlays;

/// <summary>
/// The native dialogs, shown in the window as modal overlays: the focus moves to the default
/// button, Return answers it and Escape the cancelling one. Toasts show near the bottom one
/// after another.
/// </summary>
public sealed class InWindowDialogs : INativeDialogs
{
    public const double ShortToast = 2.0, LongToast = 3.5;

    /// <summary>How far above the window's bottom a toast floats: above the tab bar and a banner there.</summary>
    public const float ToastLift = BannerArea.BottomInset + BannerArea.Height + 12;

    private readonly Func<ComponentRuntime> _runtime;
    private readonly OverlayKit _kit;
    private readonly IClock _clock;
    private readonly Action<Action<string>, Action> _openGallery;
    /// <summary>
    /// Texts waiting their turn; the one on show has already been taken out. Nothing here locks, so
    /// calls belong on the runtime's UI thread.
    /// </summary>
    private readonly Queue<(string Text, double Seconds)> _toasts = new();
    /// <summary>
    /// Non-null while a toast runs; ShowToast relies on this to decide whether it must start the
    /// queue itself.
    /// </summary>
    private Overlay? _toast;
    /// <summary>
    /// Still refers to the closed overlay after Escape, until the next show or dismissal replaces
    /// it.
    /// </summary>
    private Overlay? _progress;

    /// <param name="openGallery">Opens the picture browser: the picked path, or nothing picked.</param>
    public InWindowDialogs(Func<ComponentRuntime> runtime, OverlayKit kit, IClock clock, Action<Action<string>, Action> openGallery)
    {
        _runtime = runtime;
        _kit = kit;
        _clock = clock;
        _openGallery = openGallery;
    }

    public Action<string>? FileSelected { get; set; }
    public Action<string>? SelectionFailed { get; set; }
    public Action<string>? PositiveButton { get; set; }
    public Action<string>? NegativeButton { get; set; }

    public void ShowMessage(string title, string message, string button)
    {
        var root = _kit.Backdrop("message box");
        var card = Card(root, title, message);
        Overlay? o = null;
        // The button needs a handler before the overlay exists, so the lambda captures the
        // variable and reads it only when clicked.
        var ok = _kit.RowButton(_kit.ButtonRow(card), 110, button, () => o!.Close());
        o = _runtime().ShowOverlay(root, modal: true);
        o.Default = ok;
        o.OnReturn = o.Close;
        o.OnEscape = o.Close;
    }

    // What a device confirmation's yes does is up to whoever answers it, and may not be undone
    // (the dialogs screen's ends the app): its safe answer is the default.
    public void ShowConfirmation(string title, string message, string positive, string negative) =>
        Confirm(title, message, positive, negative, text => PositiveButton?.Invoke(text), text => NegativeButton?.Invoke(text), warning: false, safeDefault: true);

    public void Ask(string title, string message, string yes, string no, Action onYes, bool destructive = false) =>
        Confirm(title, message, yes, no, _ => onYes(), _ => { }, warning: destructive, safeDefault: destructive);

    /// <param name="warning">The yes deletes or resets: drawn red.</param>
    /// <param name="safeDefault">The yes cannot be taken back: the focus and Return go to the no.</param>
    private void Confirm(string title, string message, string positive, string negative, Action<string> onPositive, Action<string> onNegative, bool warning, bool safeDefault)
    {
        var root = _kit.Backdrop("confirmation");
        var card = Card(root, title, message);
        Overlay? o = null;
        void Answer(bool yes, string text)
        {
            if (o!.Closed) return;
            o.Close();
            (yes ? onPositive : onNegative)(text);
        }
        var row = _kit.ButtonRow(card);
        var no = _kit.RowButton(row, 100, negative, () => Answer(false, negative), primary: false);
        var yes = _kit.RowButton(row, 100, positive, () => Answer(true, positive), warning: warning);
        o = _runtime().ShowOverlay(root, modal: true);
        // What cannot be taken back is never one Return away: there the safe answer is the default.
        o.Default = safeDefault ? no : yes;
        o.OnReturn = () => Answer(!safeDefault, safeDefault ? negative : positive);
        o.OnEscape = () => Answer(false, negative);
    }

    private Element Card(Element root, string title, string message)
    {
        var card = _kit.FittedCard(root);
        _kit.Paragraph(card, title, 20, bold: true);
        _kit.Paragraph(card, message, 16, colour: OverlayKit.Muted);
        return card;
    }

    public void ShowProgressBar(string title, string message, bool cancelable)
    {
        _progress?.Close();
        var root = _kit.Backdrop("progress");
        var card = Card(root, title, message);
        // A thin bar with round ends that runs across its track.
        const float thick = 8;
        var track = card.AddChild("track");
        track.Add(new Box { Width = Length.Fill, Height = thick });
        track.Add(new Image(_kit.Style.ProgressTrack) { Corners = Radius.Round });
        track.ClipChildren = true;
        var bar = track.AddChild("bar", 0, 0, 90, thick);
        bar.Add(new Image(OverlayKit.Accent) { Corners = Radius.Round });
        var o = _runtime().ShowOverlay(root, modal: true);
        double start = _clock.Time;
        o.OnFrame = () =>
        {
            double t = (_clock.Time - start) % 1.4 / 1.4;
            float run = track.Rect.Width + bar.Rect.Width;
            bar.Rect = bar.Rect with { X = (float)(-bar.Rect.Width + t * run) };
        };
        if (cancelable) o.OnEscape = o.Close;
        _progress = o;
    }

    public void DismissProgressBar()
    {
        _progress?.Close();
        _progress = null;
    }

    public void ShowToast(string message, int length)
    {
        // Any length other than Long counts as short.
        _toasts.Enqueue((message, length == ToastLength.Long ? LongToast : ShortToast));
        if (_toast == null) NextToast();
    }

    private void NextToast()
    {
        if (!_toasts.TryDequeue(out var t))
        {
            _toast = null;
            return;
        }
        var root = OverlayKit.Root("toast");
        root.Role = Accessibility.AccessibleRole.Notification;
        root.Live = true;
        float h = _kit.Style.ControlHeight;
        var pill = root.AddChild("pill");
        pill.Add(new Box(Arrangement.Column)
        {
            Width = Length.Fit, MaxWidth = 360, MinHeight = h, AlignX = Align.Center, AlignY = Align.End, Justify = Align.Center,
            Margin = new Insets(OverlayKit.Edge, 0, OverlayKit.Edge, ToastLift), Padding = new Insets(20, 10, 20, 10),
        });
        var bg = pill.Add(new Image(_kit.Style.Toast) { Corners = Radius.Round });
        var label = _kit.Paragraph(pill, t.Text, 15, colour: Colour.White, align: TextAlign.Center);
        label.Element.Get<Box>()!.Width = Length.Fit;
        label.Element.Get<Box>()!.AlignX = Align.Center;
        var runtime = _runtime();
        var o = runtime.ShowOverlay(root, modal: false);
        double start = _clock.Time;
        o.OnFrame = () =>
        {
            double age = _clock.Time - start;
            // Calm motion: there at once, for its whole time, and gone without fading.
            bool calm = runtime.Session.CalmMotion;
            float fade = calm ? 1 : (float)Math.Clamp(Math.Min(age / 0.2, (t.Seconds - age) / 0.3), 0, 1);
            bg.Color = bg.Color.WithAlpha(0.92f * fade);
            label.Color = Colour.White.WithAlpha(fade);
            if (age >= t.Seconds)
            {
                o.Close();
                NextToast();
                return;
            }
            // Between fading in and fading out nothing moves: the next frame is due when the fade-out begins.
            double fadeOut = calm ? t.Seconds : t.Seconds - 0.3;
            o.WakeAt = !calm && (age < 0.2 || age >= fadeOut) ? double.NegativeInfinity : start + fadeOut;
        };
        _toast = o;
    }

    public void OpenGallery() =>
        _openGallery(path => FileSelected?.Invoke(path), () => SelectionFailed?.Invoke("No picture was chosen."));
}
