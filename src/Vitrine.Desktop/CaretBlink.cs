namespace Vitrine.Desktop;

/// <summary>When a text field's caret shows: 0.6 s of every second.</summary>
public static class CaretBlink
{
    /// <summary>Whether the caret shows at this time.</summary>
    public static bool Shown(double time) => time % 1.0 < 0.6;

    /// <summary>When the caret next appears or disappears.</summary>
    public static double NextChange(double time)
    {
        double second = Math.Floor(time);
        return time - second < 0.6 ? second + 0.6 : second + 1.0;
    }
}
