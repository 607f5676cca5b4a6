using Vitrine.Platform.Controls;
using Vitrine.Platform.Layout;

namespace Vitrine.Screens;

/// <summary>
/// How a screen's cards share the content beside the navigation, by the window's width
/// class: one phone-width column on a phone, one wider column beside the rail, and from
/// expanded widths up columns that fill the width (two, then three), balanced by height.
/// Text blocks keep a readable measure however wide a card grows.
/// </summary>
public static class Panes
{
    /// <summary>The widest a column of cards grows beside the rail.</summary>
    public const float MediumColumnWidth = 600;

    /// <summary>The widest a column grows in a very wide window: past it the columns sit centred.</summary>
    public const float WidestColumn = 720;

    /// <summary>The width of the pane beside the page that supports it (a live preview).</summary>
    public const float SupportingWidth = 340;

    /// <param name="beside">Whether a supporting pane takes room beside the page: one column fewer.</param>
    public static void Columns(ScrollView content, WindowClass c, bool beside = false)
    {
        // One more column at each of these widths of the content; set per class, so the count
        // changes only when the class does and a card keeps its column while it holds.
        (content.ColumnsFrom, content.MaxColumnWidth) = c switch
        {
            WindowClass.Compact => ((float[])[], Ui.MaxCardWidth),
            WindowClass.Medium => ([], MediumColumnWidth),
            WindowClass.Expanded => ([0], WidestColumn),
            _ when beside => ([0], WidestColumn),
            _ => ([0, 0], WidestColumn),
        };
    }
}
