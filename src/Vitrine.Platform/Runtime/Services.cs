using Vitrine.Platform.Controls;
using Vitrine.Platform.Services;
using Vitrine.Platform.Store;

namespace Vitrine.Platform.Runtime;

/// <summary>Everything of the platform that a component may reach.</summary>
public sealed class PlatformServices
{
    public required IPreferenceStore Store { get; init; }

    /// <summary>Which keys the store holds (to bound a walk over a stored count).</summary>
    public required IStoreKeys StoreKeys { get; init; }
    public required IScreenManager Screens { get; init; }
    public required IApplication App { get; init; }
    public required IInput Input { get; init; }
    public required IDebugLog Log { get; init; }
    public required IClock Clock { get; init; }
    public required IPictureLoader Pictures { get; init; }
    public required IIconBadge Badge { get; init; }
    public required INativeDialogs Dialogs { get; init; }
    public required IAdvertising Ads { get; init; }
    public IGalleryPlugin? Gallery { get; init; }
    public required IClipboard Clipboard { get; init; }
    public required IFileDialogs Files { get; init; }
    public required ITextMeasure TextMeasure { get; init; }

    /// <summary>The look in use, the session's: read it where it is used, never keep it.</summary>
    public Style Style => Session.Style;

    /// <summary>What belongs to this app alone: focus, failures, folders, shared objects.</summary>
    public required AppSession Session { get; init; }

    /// <summary>Build configuration values (game identifier, test mode).</summary>
    public required AppConfig Config { get; init; }
}

/// <summary>Values fixed when the app is built.</summary>
public sealed record AppConfig(string AdsGameId, bool AdsTestMode);
