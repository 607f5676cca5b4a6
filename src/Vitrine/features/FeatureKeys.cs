namespace Vitrine.Features;

/// <summary>The feature and badge keys of the preference store, spelled once.</summary>
public static class FeatureKeys
{
    public const string Bells = "select1";
    public const string Notifications = "select2";
    public const string NotificationsOff = "select9";
    public const string Option6 = "select6", Option7 = "select7", Option8 = "select8";
    public const string Layout3 = "select3", Layout4 = "select4", Layout5 = "select5", Layout10 = "select10";
    public const string FirstPicture = "sel32";
    public const string Badge = "conta";
    public const string BackgroundBadge = "conta1";

    /// <summary>The text size in percent (100 to 200); absent: 100.</summary>
    public const string TextSize = "textSize";

    /// <summary>Calm motion: 1 on, 0 off; absent: as the desktop asks.</summary>
    public const string CalmMotion = "calmMotion";

    /// <summary>The app's version on the home screen: 1 shown; absent or 0: not shown.</summary>
    public const string ShowVersion = "showVersion";

    /// <summary>The four layout keys in their read and write order.</summary>
    public static readonly string[] Layouts = { Layout3, Layout4, Layout5, Layout10 };
}
