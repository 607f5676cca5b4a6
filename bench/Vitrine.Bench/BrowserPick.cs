using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Bench;

/// <summary>
/// A picture picked on the dialogs screen as a person picks it: the pick button, the folder
/// typed into the picture browser's path field, then the picture's tile.
/// </summary>
public static class BrowserPick
{
    public const string PickCaption = "Pick a picture\u2026";

    public static void Pick(BenchWindow app, string photo)
    {
        var host = app.Host;
        var button = host.FindButton(PickCaption) ?? throw new InvalidOperationException("the dialogs screen shows no pick button");
        host.ScrollIntoView(button);
        host.Click(button);
        host.Frames(2);
        var browser = host.Runtime.Overlays.LastOrDefault(o => !o.Closed) ?? throw new InvalidOperationException("the picture browser did not open");
        var field = browser.Root.Find("path")?.Get<InputField>() ?? throw new InvalidOperationException("the browser has no path field");
        host.Click(field.Element);
        host.PressKey(Key.SelectAll);
        host.TypeText(Path.GetDirectoryName(photo)!);
        host.PressKey(Key.Return);
        host.Frames(2);
        host.ArrangeAll();
        var tile = host.FindButton(Path.GetFileName(photo)) ?? throw new InvalidOperationException($"the browser shows no tile for {photo}");
        host.Click(tile);
        host.Frames(1);
    }
}
