using Vitrine.Platform.Services;

namespace Vitrine.Platform.Layout;

/// <summary>
/// A control whose content has a size of its own (a text): the layout pass asks it, and the
/// control marks its element for layout when what it measures changes.
/// </summary>
public interface IMeasured
{
    /// <summary>The size of the content within a width (the room inside the element's padding).</summary>
    (float W, float H) Measure(float width, ITextMeasure measure);
}
