using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Platform.Input;

/// <summary>
/// The keys that scroll: Page Up and Page Down by a page, Home and End to an end, Up and Down by
/// a line, each gliding as a wheel notch does. They move the focused list (or the list around
/// the focused control), else the page the focused control lies on, else the screen's page;
/// what a list cannot take at its end goes on to the page, as with the wheel. Keys the focused
/// control used itself (a slider's arrows) do not scroll.
/// </summary>
internal sealed class KeyScroll
{
    private readonly ViewGlides _glides;
    private readonly List<ScrollView> _views = new(4);

    public KeyScroll(ViewGlides glides) => _glides = glides;

    public void Route(ComponentRuntime runtime, InputState input, Control? focused)
    {
        int pages = Pair(input, Key.PageDown, Key.PageUp);
        int lines = Pair(input, Key.Down, Key.Up);
        int end = Pair(input, Key.End, Key.Home);
        if (pages == 0 && lines == 0 && end == 0) return;
        ViewsAround(runtime, focused);
        bool moved = false;
        if (pages != 0) moved |= _glides.Step(_views, pages, horizontal: false, ScrollStep.Page);
        if (lines != 0) moved |= _glides.Step(_views, lines, horizontal: false, ScrollStep.Line);
        if (end != 0) moved |= _glides.ToEnd(_views, end, horizontal: false);
        // The list keeps the keys though the row that had the focus scrolls out of it.
        if (moved && focused is not ScrollView && InnermostList() is { } list) runtime.Session.Focus.Request(list);
        _views.Clear();
    }

    /// <summary>Presses of one key less those of its opposite this frame: two quick presses within a frame are two steps.</summary>
    private static int Pair(InputState input, Key forward, Key back) => Presses(input, forward) - Presses(input, back);

    private static int Presses(InputState input, Key key)
    {
        if (!input.KeyDown(key)) return 0;
        int n = 0;
        var events = input.Events;
        for (int i = 0; i < events.Count; i++)
            if (events[i] is { Kind: InputEventKind.KeyDown } e && e.Key == key) n++;
        return n;
    }

    /// <summary>The views around the focused control, outermost first; with none, the screen's page.</summary>
    private void ViewsAround(ComponentRuntime runtime, Control? focused)
    {
        _views.Clear();
        for (var e = focused?.Element; e != null; e = e.Parent)
            if (e.Get<ScrollView>() is { Horizontal: false } view) _views.Insert(0, view);
        if (_views.Count == 0 && runtime.Root is { } root && (Page(root, marked: true) ?? Page(root, marked: false)) is { } page) _views.Add(page);
    }

    /// <summary>The screen's scrolling content: the view marked as its page, else its outermost vertical view.</summary>
    private static ScrollView? Page(Element e, bool marked)
    {
        if (!e.Active) return null;
        if (e.Get<ScrollView>() is { Horizontal: false } view && (view.IsPage || !marked)) return view;
        var kids = e.Children;
        for (int i = 0; i < kids.Count; i++)
            if (Page(kids[i], marked) is { } found) return found;
        return null;
    }

    private ScrollView? InnermostList()
    {
        for (int i = _views.Count - 1; i >= 0; i--)
            if (FocusOrder.IsFocusable(_views[i])) return _views[i];
        return null;
    }
}
