using System.Globalization;
using Vitrine.Desktop;
using Vitrine.Platform.Services;

namespace Vitrine.App;

/// <summary>The app's icon as installed: one PNG per hicolor size, drawn as the window's icon is.</summary>
public static class AppIcons
{
    public const string Name = "vitrine";
    public static readonly int[] Sizes = { 16, 22, 24, 32, 48, 64, 128, 256, 512 };

    /// <summary>Writes DIR/hicolor/NxN/apps/vitrine.png for every size.</summary>
    public static int Write(string folder, TextWriter output, TextWriter error)
    {
        try
        {
            foreach (int size in Sizes)
            {
                string dir = Path.Combine(folder, "hicolor", string.Create(CultureInfo.InvariantCulture, $"{size}x{size}"), "apps");
                Directory.CreateDirectory(dir);
                string path = Path.Combine(dir, Name + ".png");
                File.WriteAllBytes(path, WindowIconBadge.IconPng(size));
                // The list is for whoever watches; the icons are written whether or not it can be.
                ConsoleLines.WriteLine(output, path);
            }
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ConsoleLines.WriteLine(error, $"The icons could not be written: {ex.Message}");
            return 1;
        }
    }
}
