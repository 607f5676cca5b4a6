using Vitrine.Platform.Graphics;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Services;

namespace Vitrine.Platform.Controls;

/// <summary>A text label. <see cref="Version"/> moves whenever what it draws changes.</summary>
public sealed class Label : Control, IMeasured
{
    // Everything the label shows, in one place: copying, resetting and comparing a look all
    // go through it, so a property added here is copied and compared alike.
    private LabelLook _look;

    public Label(string text = "", int fontSize = 18) =>
        _look = new LabelLook(text ?? "", FontFace.BuiltIn, fontSize, Colour.Black, null, TextAlign.Left, false, TextOverflow.Ellipsis, true);

    public string Text
    {
        get => _look.Text;
        set
        {
            value ??= "";
            if (ReferenceEquals(_look.Text, value) || _look.Text == value) return;
            _look.Text = value;
            Changed();
        }
    }

    public FontFace Font
    {
        get => _look.Font;
        set
        {
            if (ReferenceEquals(_look.Font, value)) return;
            _look.Font = value;
            Changed();
        }
    }

    public int FontSize
    {
        get => _look.FontSize;
        set
        {
            if (_look.FontSize == value) return;
            _look.FontSize = value;
            Changed();
        }
    }

    public Colour Color { get => _look.Color; set => _look.Color = value; }
    public Material? Material { get => _look.Material; set => _look.Material = value; }
    public TextAlign Align { get => _look.Align; set => _look.Align = value; }

    /// <summary>Breaks lines between words to fit the width (a paragraph); the layout gives it the height it needs.</summary>
    public bool Wrap
    {
        get => _look.Wrap;
        set
        {
            if (_look.Wrap == value) return;
            _look.Wrap = value;
            Changed();
        }
    }

    /// <summary>What a line too wide for the label shows.</summary>
    public TextOverflow Overflow { get => _look.Overflow; set => _look.Overflow = value; }

    public bool VerticalCenter { get => _look.VerticalCenter; set => _look.VerticalCenter = value; }

    /// <summary>Height of one line, as a share of the font size (as shown: see <see cref="TextLines.LineHeight"/>).</summary>
    public const float LineSpacing = 1.25f;


    /// <summary>Moves whenever the text, font, size or wrapping changes (cached measurements follow it).</summary>
    public int Version { get; private set; }

    private void Changed()
    {
        Version++;
        InvalidateLayout();
    }

    public (float W, float H) Measure(float width, ITextMeasure measure)
    {
        if (Text.Length == 0) return (0, 0);
        // A unit to spare: drawing may round a glyph's advance up where measuring did not.
        float widest = MathF.Ceiling(TextLines.Widest(this, measure)) + 1;
        return (Wrap ? Math.Min(widest, width) : widest, TextLines.Count(this, width, measure) * TextLines.LineHeight(this, measure));
    }

    public override void ResetTo(Control template)
    {
        base.ResetTo(template);
        if (template is not Label t || _look == t._look) return;
        bool measured = !ReferenceEquals(_look.Text, t._look.Text) && _look.Text != t._look.Text
            || !ReferenceEquals(_look.Font, t._look.Font) || _look.FontSize != t._look.FontSize || _look.Wrap != t._look.Wrap;
        _look = t._look;
        if (measured) Changed();
    }

    public override int LookHash() => HashCode.Combine(base.LookHash(), _look);

    public override Accessibility.AccessibleRole Role => Accessibility.AccessibleRole.Label;

    public override Control CloneControl()
    {
        var copy = new Label();
        copy.ResetTo(this);
        return copy;
    }

    private record struct LabelLook(string Text, FontFace Font, int FontSize, Colour Color, Material? Material, TextAlign Align, bool Wrap, TextOverflow Overflow, bool VerticalCenter);
}
