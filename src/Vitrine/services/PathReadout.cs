/*
 * Polls the gallery's icon path each frame and rewrites the label when it changes.
 */
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;
using Vitrine.Services;

namespace Vitrine.Services;

/// <summary>Shows the path of the gallery's current picture.</summary>
public sealed class PathReadout : Component
{
    public AndroidGallery gallery = null!;
    public Label label = null!;
    private string? _shown;

    protected override bool HasFrame => true;

    protected override void Frame()
    {
        var icon = gallery.icon;
        // Comparing references is cheap every frame, and the initial null makes the first frame
        // write the label.
        if (ReferenceEquals(icon, _shown)) return;
        _shown = icon;
        label.Text = icon.Length == 0 ? "No picture chosen yet." : "File: " + icon;
    }
}
