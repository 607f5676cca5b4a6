using Vitrine.Platform.Services;

namespace Vitrine.Platform.Hosting;

/// <summary>
/// One part of a scripted burst of typing: a key (pressed and let go, with Shift held if asked)
/// or text. Written as the key or the text itself: <c>"Ann", Key.Tab, Stroke.Shifted(Key.Tab)</c>.
/// </summary>
public readonly record struct Stroke(Key Key, string? Text, bool Shift)
{
    public static implicit operator Stroke(Key key) => new(key, null, false);
    public static implicit operator Stroke(string text) => new(default, text, false);

    /// <summary>The key with Shift held.</summary>
    public static Stroke Shifted(Key key) => new(key, null, true);

    public override string ToString() => Text is { } text ? "\"" + text + "\"" : (Shift ? "Shift+" : "") + Key;
}
