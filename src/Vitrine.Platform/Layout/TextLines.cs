using Vitrine.Platform.Controls;
using Vitrine.Platform.Services;

namespace Vitrine.Platform.Layout;

/// <summary>
/// How much room a label's text takes: the widest line, and how many lines a paragraph breaks
/// into at a width. Lines break between words, as the window draws them.
/// </summary>
public static class TextLines
{
    /// <summary>Width of the widest line as written (no wrapping).</summary>
    public static float Widest(Label label, ITextMeasure measure)
    {
        string text = label.Text;
        float widest = 0;
        int start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            widest = Math.Max(widest, measure.Width(text[start..end], label.Font, measure.ShownSize(label.FontSize)));
            start = end + 1;
        }
        return widest;
    }

    /// <summary>Height of one of the label's lines as shown.</summary>
    public static float LineHeight(Label label, ITextMeasure measure) => measure.ShownSize(label.FontSize) * Label.LineSpacing;

    /// <summary>Lines the label shows at a width: wrapped for a paragraph, else one per written line.</summary>
    public static int Count(Label label, float width, ITextMeasure measure)
    {
        string text = label.Text;
        if (text.Length == 0) return 1;
        int lines = 0;
        foreach (var paragraph in text.Split('\n'))
            lines += label.Wrap ? Wrapped(paragraph, width, label, measure) : 1;
        return lines;
    }

    /// <summary>The most characters any line of the label holds at a width, as it breaks there.</summary>
    public static int LongestLine(Label label, float width, ITextMeasure measure)
    {
        int longest = 0;
        foreach (var paragraph in label.Text.Split('\n'))
        {
            if (label.Wrap) Wrapped(paragraph, width, label, measure, ref longest);
            else longest = Math.Max(longest, paragraph.Length);
        }
        return longest;
    }

    private static int Wrapped(string paragraph, float width, Label label, ITextMeasure measure)
    {
        int longest = 0;
        return Wrapped(paragraph, width, label, measure, ref longest);
    }

    private static int Wrapped(string paragraph, float width, Label label, ITextMeasure measure, ref int longest)
    {
        int lines = 1;
        string line = "";
        foreach (var word in paragraph.Split(' '))
        {
            string candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && measure.Width(candidate, label.Font, measure.ShownSize(label.FontSize)) > width)
            {
                longest = Math.Max(longest, line.Length);
                lines++;
                line = word;
            }
            else
            {
                line = candidate;
            }
        }
        longest = Math.Max(longest, line.Length);
        return lines;
    }
}
