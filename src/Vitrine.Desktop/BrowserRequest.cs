namespace Vitrine.Desktop;

/// <summary>What a browser is opened for: pictures, files of some kinds, or a place to save.</summary>
public sealed record BrowserRequest(string Title, IReadOnlyList<string> Extensions, bool Pictures, string? SaveName = null)
{
    public static BrowserRequest PicturePick { get; } = new("Choose a picture", FileBrowser.PictureExtensions, true);
}
