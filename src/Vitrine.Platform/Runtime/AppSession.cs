using System.Collections.Concurrent;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Input;

namespace Vitrine.Platform.Runtime;

/// <summary>
/// Everything that belongs to one running app rather than to the process: the input focus, the
/// way it came through its screens, the failure sink, the app's folders and the objects the
/// app keeps one of. Two apps in one process each have their own, so they never see each
/// other's state.
/// </summary>
public sealed class AppSession
{
    private readonly ConcurrentDictionary<Type, object> _shared = new();

    public FocusScope Focus { get; } = new();

    /// <summary>The screens this app came through, which going back returns along.</summary>
    public ScreenHistory History { get; } = new();

    public Failures Failures { get; } = new();

    /// <summary>How the window shows the app: a preview of colour-vision deficiencies, not a stored setting.</summary>
    public ColourVision SeenAs { get; set; }

    /// <summary>
    /// The look in use: read by the layout pass when it lays out and by the window when it
    /// draws, so a new one shows in the next frame on every screen, dialog and overlay. The app
    /// sets it from its stored look settings.
    /// </summary>
    public Controls.Style Style { get; set; } = Controls.Style.Standard;

    /// <summary>The reader's text size, from 1 (as designed) to 2: the style's (see <see cref="Controls.Style.TextScale"/>).</summary>
    public float TextScale
    {
        get => Style.TextScale;
        set
        {
            if (value != Style.TextScale) Style = Style with { TextScale = value };
        }
    }

    /// <summary>Calm motion: what would glide, settle or fade moves to its end at once. The app sets it from its stored setting.</summary>
    public bool CalmMotion { get; set; }

    /// <summary>Whether the desktop asks applications for no animations; the window host reads it once at start.</summary>
    public bool DesktopAsksCalmMotion { get; set; }

    /// <summary>The folder of the app's own data; set when the host starts.</summary>
    public string DataFolder { get; internal set; } = "";

    /// <summary>The folder of data files that come with the app, inside the data folder.</summary>
    public string AssetFolder { get; internal set; } = "";

    /// <summary>
    /// The app's one object of a type (settings of a subsystem, say), made on first use. The
    /// app code decides what lives here; the platform knows none of these types.
    /// </summary>
    public T Shared<T>() where T : class, new() => (T)_shared.GetOrAdd(typeof(T), static _ => new T());
}
