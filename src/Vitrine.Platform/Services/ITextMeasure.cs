using Vitrine.Platform.Graphics;

namespace Vitrine.Platform.Services;

/// <summary>How wide a text is drawn, in window units: for placing a caret where the user clicks.</summary>
public interface ITextMeasure
{
    float Width(string text, FontFace font, int size);
}

/// <summary>An even-width estimate, for hosts that draw nothing.</summary>
public sealed class EstimatedTextMeasure : ITextMeasure
{
    public float Width(string text, FontFace font, int size) => text.Length * size * 0.55f;
}
