namespace Vitrine.Platform.Overlays;

/// <summary>What a browser is opened for: pictures, files of some kinds, or a place to save.</summary>
public sealed record BrowserRequest(string Title, IReadOnlyList<string> Extensions, bool Pictures, string? SaveName = null)
{
    /// <summary>Colours to show on a file's tile instead of its extension (a theme's look), or null.</summary>
    public Func<string, IReadOnlyList<Platform.Graphics.Colour>?>? Preview { get; init; }

    public static BrowserRequest PicturePick { get; } = new("Choose a picture", FileBrowser.PictureExtensions, true);
}
