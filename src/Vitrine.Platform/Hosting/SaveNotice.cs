using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;

namespace Vitrine.Platform.Hosting;

/// <summary>
/// A small notice over every screen while preference changes are kept in memory only (a full
/// disk, a read-only folder), gone once they are saved. It holds no control that takes input,
/// so presses pass through it to the screen.
/// </summary>
internal sealed class SaveNotice
{
    public const float Top = 68, Height = 36, Side = 16;
    private readonly ComponentRuntime _runtime;
    private Overlay? _overlay;
    private Label? _label;
    private string? _shown;

    public SaveNotice(ComponentRuntime runtime) => _runtime = runtime;

    /// <summary>Shows the store's problem, or nothing; called every frame, free while it does not change.</summary>
    public void Show(string? problem)
    {
        if (ReferenceEquals(problem, _shown)) return;
        _shown = problem;
        if (problem == null)
        {
            _overlay?.Close();
            _overlay = null;
            return;
        }
        if (_overlay == null || _overlay.Closed)
        {
            // Laid out across the window's width, however wide; a long message wraps and the pill grows.
            var root = new Element("save notice");
            var pill = root.AddChild("notice");
            pill.Add(new Box { Width = Length.Fill, Height = Length.Fit, MinHeight = Height, Margin = new Insets(Side, Top, Side, 0), Padding = new Insets(12, 2) });
            pill.Add(new Image(new Colour(0.45f, 0.16f, 0.08f, 0.94f)) { CornerRadius = 14, Shadow = true });
            var text = pill.AddChild("notice text");
            text.Add(new Box { Width = Length.Fill, Height = Length.Fit, MinHeight = Height - 4 });
            _label = text.Add(new Label(problem, 13) { Color = Colour.White, Align = TextAlign.Center, Wrap = true, VerticalCenter = true });
            _overlay = _runtime.ShowOverlay(root, modal: false);
        }
        _label!.Text = problem;
    }
}
