using System.Globalization;
using Vitrine.Desktop;

namespace Vitrine.App;

/// <summary>Walks every screen in the real window and saves a screenshot of each.</summary>
public static class ScreenTour
{
    public static void Run(WindowHost host, string folder)
    {
        Directory.CreateDirectory(folder);
        host.Scripted = true;
        var screens = host.Runtime.Screens;
        for (int i = 1; i < screens.Count; i++)
        {
            int index = i;
            // The first screen is shown as it opened: the welcome card appears only then.
            if (screens.Index != index) host.Queue(() => host.Runtime.Screens.Open(index));
            for (int f = 0; f < 40; f++) host.RunFrame();
            string name = string.Create(CultureInfo.InvariantCulture, $"{i:00}-{Slug(screens.Title(i))}.png");
            host.Screenshot(Path.Combine(folder, name));
        }
    }

    private static string Slug(string title) =>
        new string(title.ToLowerInvariant().Select(c => char.IsAsciiLetterOrDigit(c) ? c : '-').ToArray()).Trim('-');
}
