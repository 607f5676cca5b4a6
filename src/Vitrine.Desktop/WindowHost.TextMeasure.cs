using Vitrine.Platform.Services;

namespace Vitrine.Desktop;

/// <summary>Text measured as the window draws it, from any thread.</summary>
public sealed partial class WindowHost
{
    /// <summary>
    /// Measures with the fonts the window draws with. Those need the window's GL context, on its
    /// thread; before the window is open (the app starts on a worker meanwhile) the font files
    /// give the widths, and the first frame lays out again with the window's fonts.
    /// </summary>
    private sealed class FontTextMeasure : ITextMeasure
    {
        private readonly WindowHost _host;
        private readonly FontFileTextMeasure _files = new();
        public FontTextMeasure(WindowHost host) => _host = host;

        public float Width(string text, Platform.Graphics.FontFace font, int size) =>
            _host._fonts is { } fonts && _host.OnWindowThread
                ? TextCache.Measure(fonts.Text(font, Math.Max(6, (int)MathF.Round(size * _host._scale))), TextCache.Sanitize(text), size)
                : _files.Width(text, font, size);
    }

    private int _windowThread = -1;

    // GL calls belong to the thread that opened the window, once it is open.
    private bool OnWindowThread => _windowOpen && Environment.CurrentManagedThreadId == _windowThread;
}
