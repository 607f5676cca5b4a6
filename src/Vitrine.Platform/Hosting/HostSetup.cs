using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;
using Vitrine.Platform.Store;

namespace Vitrine.Platform.Hosting;

/// <summary>What a host is started with.</summary>
public sealed class HostSetup
{
    public required ScreenList Screens { get; init; }
    public required string DataFolder { get; init; }
    public AppConfig Config { get; init; } = new("1234567", true);

    /// <summary>The look the app starts with; the session holds the one in use.</summary>
    public Style Style { get; init; } = Style.Standard;

    /// <summary>How the store's file is written; null for the local disk. A stand-in can fail like a full disk.</summary>
    public IStoreDisk? StoreDisk { get; init; }

    /// <summary>Writes log lines to standard error too.</summary>
    public bool EchoLog { get; init; } = true;

    /// <summary>Folders inside the asset folder that the app expects to exist (made at start).</summary>
    public IReadOnlyList<string> AssetFolders { get; init; } = Array.Empty<string>();

    /// <summary>Where the device gallery's answer (the picked file's path) is addressed.</summary>
    public MessageAddress? GalleryAnswer { get; init; }

    /// <summary>The store key under which the picture browser keeps the folder a picture was last picked from; null: not kept.</summary>
    public string? PictureFolderKey { get; init; }

    /// <summary>The fonts of the in-window dialogs, toasts and ads (regular, bold); null: the host's own.</summary>
    public (FontFace Regular, FontFace Bold)? OverlayFonts { get; init; }

    /// <summary>The kit the in-window overlays are built with, when <see cref="OverlayFonts"/> are given.</summary>
    public Overlays.OverlayKit? OverlayKit(AppSession session) => OverlayFonts is var (regular, bold) ? new Overlays.OverlayKit(regular, bold, () => session.Style) : null;

    /// <summary>Runs once before the app starts, to set the app's shared objects (see <see cref="AppSession.Shared{T}"/>).</summary>
    public Action<AppSession>? Configure { get; init; }
}

/// <summary>An object name and an operation that a plug-in's text message goes to.</summary>
public sealed record MessageAddress(string ObjectName, string Operation);
