using System.Globalization;

namespace Vitrine.Desktop;

/// <summary>
/// The scale the desktop asks applications to draw at. The window library reports the X
/// resource <c>Xft.dpi</c> over 96; <c>GDK_SCALE</c> and then <c>QT_SCALE_FACTOR</c>, where set,
/// win over it: they are set for a session or a single program on purpose, while Xft.dpi is the
/// whole display's.
/// </summary>
public static class DesktopScale
{
    /// <summary>The scale the environment asks for, or null where it names none that makes sense (unset, not a number, not above zero).</summary>
    public static float? FromEnvironment(Func<string, string?> variable)
    {
        foreach (var name in (ReadOnlySpan<string>)["GDK_SCALE", "QT_SCALE_FACTOR"])
        {
            if (variable(name) is { } text
                && float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float scale)
                && float.IsFinite(scale) && scale > 0)
                return scale;
        }
        return null;
    }
}
