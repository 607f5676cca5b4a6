/*
 * Checks how a saved window rectangle is judged against the connected monitors
 * (WindowPlacement.Decide) and how it is read from text (WindowPlacement.Parse). Each theory draws
 * its rows from a static table of inputs and expected results, and no window is opened. In the
 * rows a size may survive without its position, but a position is kept only together with its
 * size.
 */
namespace Vitrine.Desktop.Tests;

/// <summary>Whether the size and place kept from the last run are used on the monitors connected now.</summary>
public class WindowPlacementTests
{
    private static readonly ScreenRect One = new(0, 0, 1920, 1080);
    /// <summary>
    /// Right begins at x 1920, just where Left ends, so a window can straddle the two without a
    /// gap.
    /// </summary>
    private static readonly ScreenRect Left = new(0, 0, 1920, 1080), Right = new(1920, 0, 2560, 1440);
    private static readonly ScreenRect Small = new(0, 0, 1280, 720);

    /// <summary>
    /// The rows bracket the limits: 120 pixels left at the right edge (1920 - 1800) keep the
    /// position, 20 (1920 - 1900) lose it. A top at -200 loses it too, though 701 of the 901 rows
    /// would show. A height of 1200 fails on a 720 monitor and fits one of exactly 1200.
    /// </summary>
    public static TheoryData<string, ScreenRect[], ScreenRect?, bool, bool> Cases => new()
    {
        // case, monitors, saved, size kept, position kept
        { "nothing saved", new[] { One }, null, false, false },
        { "one monitor, on it", new[] { One }, new ScreenRect(100, 80, 507, 901), true, true },
        { "two side by side, on the right one", new[] { Left, Right }, new ScreenRect(2500, 200, 600, 1000), true, true },
        { "straddling the two", new[] { Left, Right }, new ScreenRect(1700, 100, 507, 901), true, true },
        { "on a monitor since disconnected", new[] { Left }, new ScreenRect(2500, 200, 600, 1000), true, false },
        { "partly off the right edge, a strip still shown", new[] { One }, new ScreenRect(1800, 100, 507, 901), true, true },
        { "off the right edge but for a sliver", new[] { One }, new ScreenRect(1900, 100, 507, 901), true, false },
        { "partly off the bottom, the top on screen", new[] { One }, new ScreenRect(100, 900, 507, 901), true, true },
        { "top above the screen: no title bar to grab", new[] { One }, new ScreenRect(100, -200, 507, 901), true, false },
        { "left of every screen", new[] { Left, Right }, new ScreenRect(-900, 100, 507, 901), true, false },
        { "below every screen", new[] { Left, Right }, new ScreenRect(100, 3000, 507, 901), true, false },
        { "larger than every monitor now", new[] { Small }, new ScreenRect(0, 0, 1000, 1200), false, false },
        { "larger than one monitor, fits the other", new[] { Small, new ScreenRect(1280, 0, 1920, 1200) }, new ScreenRect(1300, 0, 1000, 1200), true, true },
        { "smaller than the app allows", new[] { One }, new ScreenRect(100, 100, 100, 100), false, false },
        { "no monitor reported", Array.Empty<ScreenRect>(), new ScreenRect(100, 100, 507, 901), false, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_saved_placement_is_used_where_it_suits_the_monitors(string @case, ScreenRect[] monitors, ScreenRect? saved, bool sizeKept, bool positionKept)
    {
        var d = WindowPlacement.Decide(saved, monitors);
        Assert.True(sizeKept == (d.Size != null), @case);
        Assert.True(positionKept == (d.Position != null), @case);
        // What is kept must equal the saved value, neither clamped nor shifted. With nothing
        // saved, the checks above have already failed if a size or position came back.
        if (d.Size is { } size) Assert.Equal((saved!.Value.Width, saved.Value.Height), size);
        if (d.Position is { } at) Assert.Equal((saved!.Value.X, saved.Value.Y), at);
    }

    /// <summary>
    /// Parsing is all or nothing: one missing, fractional, quoted or too large number (99999999999
    /// is beyond an int) voids the whole rectangle. A negative y is accepted, since judging the
    /// place is left to Decide.
    /// </summary>
    public static TheoryData<string, ScreenRect?> Files => new()
    {
        { "{\"x\": 10, \"y\": -20, \"width\": 507, \"height\": 901}", new ScreenRect(10, -20, 507, 901) },
        { WindowPlacement.Format(new ScreenRect(3, 4, 600, 900)), new ScreenRect(3, 4, 600, 900) },
        { "", null },
        { "not json", null },
        { "[1, 2, 3, 4]", null },
        { "{\"x\": 10, \"y\": 20, \"width\": 507}", null },
        { "{\"x\": 1.5, \"y\": 20, \"width\": 507, \"height\": 901}", null },
        { "{\"x\": \"10\", \"y\": 20, \"width\": 507, \"height\": 901}", null },
        { "{\"x\": 99999999999, \"y\": 20, \"width\": 507, \"height\": 901}", null },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_damaged_placement_file_is_ignored(string text, ScreenRect? expected) =>
        Assert.Equal(expected, WindowPlacement.Parse(text));
}
