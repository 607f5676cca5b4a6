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
            // A window-wide strip under the title bar, as tall as its text needs.
            var root = new Element("save notice");
            var pill = root.AddChild("notice");
            pill.Add(new Box(Arrangement.Column) { Width = Length.Fill, MinHeight = Height, Justify = Align.Center, Margin = new Insets(Side, Top, Side, 0), Padding = new Insets(12, 4, 12, 4) });
            pill.Add(new Image(_runtime.Services.Style.SaveNotice) { Corners = Radius.Chip, Shadow = true });
            var text = pill.AddChild("notice text");
            text.Add(new Box { Width = Length.Fill });
            _label = text.Add(new Label(problem, 13) { Color = Colour.White, Align = TextAlign.Center, Wrap = true });
            _overlay = _runtime.ShowOverlay(root, modal: false);
        }
        _label!.Text = problem;
    }
}
