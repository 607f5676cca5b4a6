using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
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
            var root = new Element("save notice", new RectF(0, 0, ComponentRuntime.ReferenceWidth, ComponentRuntime.ReferenceHeight));
            var pill = root.AddChild("notice", Side, Top, ComponentRuntime.ReferenceWidth - 2 * Side, Height);
            pill.Add(new Image(new Colour(0.45f, 0.16f, 0.08f, 0.94f)) { CornerRadius = 14, Shadow = true });
            _label = pill.AddChild("notice text", 12, 2, ComponentRuntime.ReferenceWidth - 2 * Side - 24, Height - 4)
                .Add(new Label(problem, 13) { Color = Colour.White, Align = TextAlign.Center, Wrap = true, VerticalCenter = true });
            _overlay = _runtime.ShowOverlay(root, modal: false);
        }
        _label!.Text = problem;
    }
}
