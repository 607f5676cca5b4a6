using Vitrine.Platform.Graphics;

namespace Vitrine.Platform.Services;

/// <summary>How wide a text is drawn, in window units: for placing a caret where the user clicks.</summary>
public interface ITextMeasure
{
    /// <summary>The width of a text drawn at a size (a size as shown: see <see cref="ShownSize"/>).</summary>
    float Width(string text, FontFace font, int size);

    /// <summary>The size a text laid out at <paramref name="size"/> is shown at: the reader's text size applied.</summary>
    int ShownSize(int size) => size;
}

/// <summary>An even-width estimate, for hosts that draw nothing.</summary>
public sealed class EstimatedTextMeasure : ITextMeasure
{
    public float Width(string text, FontFace font, int size) => text.Length * size * 0.55f;
}
