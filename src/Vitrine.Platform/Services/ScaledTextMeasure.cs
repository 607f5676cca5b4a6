using Vitrine.Platform.Graphics;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;

namespace Vitrine.Platform.Services;

/// <summary>A host's text measure with the app's text size applied to the sizes texts are laid out at.</summary>
public sealed class ScaledTextMeasure : ITextMeasure
{
    private readonly ITextMeasure _fonts;
    private readonly AppSession _session;

    public ScaledTextMeasure(ITextMeasure fonts, AppSession session)
    {
        _fonts = fonts;
        _session = session;
    }

    public float Width(string text, FontFace font, int size) => _fonts.Width(text, font, size);

    public int ShownSize(int size) => TextScale.Apply(size, _session.TextScale);
}
