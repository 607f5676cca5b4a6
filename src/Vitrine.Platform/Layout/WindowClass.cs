namespace Vitrine.Platform.Layout;

/// <summary>How wide the window is, in the classes a layout changes its structure at.</summary>
public enum WindowClass
{
    /// <summary>Under 600 units: a phone; one column and the bottom bar.</summary>
    Compact,

    /// <summary>600 to 840: a navigation rail beside one column.</summary>
    Medium,

    /// <summary>840 to 1200: a navigation drawer, panes side by side.</summary>
    Expanded,

    /// <summary>1200 and over.</summary>
    Large,
}

/// <summary>The widths, in window units, at which one class gives way to the next.</summary>
public static class WindowClasses
{
    public const float MediumFrom = 600, ExpandedFrom = 840, LargeFrom = 1200;

    public static WindowClass Of(float width) => width switch
    {
        >= LargeFrom => WindowClass.Large,
        >= ExpandedFrom => WindowClass.Expanded,
        >= MediumFrom => WindowClass.Medium,
        _ => WindowClass.Compact,
    };
}
