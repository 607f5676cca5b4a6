/*
 * Passes clipboard text to and from Raylib, turning null into an empty string.
 */
using Raylib_cs;
using Vitrine.Platform.Services;

namespace Vitrine.Desktop;

public sealed class RaylibClipboard : IClipboard
{
    public string GetText() => Raylib.GetClipboardText_() ?? "";
    public void SetText(string text) => Raylib.SetClipboardText(text ?? "");
}
