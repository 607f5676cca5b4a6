using Vitrine.Platform.Graphics;

namespace Vitrine.Platform.Controls;

/// <summary>A text label. <see cref="Version"/> moves whenever what it draws changes.</summary>
public sealed class Label : Control
{
    private string _text;
    private FontFace _font = FontFace.BuiltIn;
    private int _fontSize = 18;

    public Label(string text = "", int fontSize = 18)
    {
        _text = text;
        _fontSize = fontSize;
    }

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (ReferenceEquals(_text, value) || _text == value) return;
            _text = value;
            Version++;
            InvalidateLayout();
        }
    }

    public FontFace Font
    {
        get => _font;
        set
        {
            if (ReferenceEquals(_font, value)) return;
            _font = value;
            Version++;
            InvalidateLayout();
        }
    }

    public int FontSize
    {
        get => _fontSize;
        set
        {
            if (_fontSize == value) return;
            _fontSize = value;
            Version++;
            InvalidateLayout();
        }
    }

    public Colour Color { get; set; } = Colour.Black;
    public Material? Material { get; set; }
    public TextAlign Align { get; set; } = TextAlign.Left;

    /// <summary>Breaks lines between words to fit the width (a paragraph); the layout gives it the height it needs.</summary>
    public bool Wrap
    {
        get => _wrap;
        set
        {
            if (_wrap == value) return;
            _wrap = value;
            Version++;
            InvalidateLayout();
        }
    }

    private bool _wrap;

    /// <summary>What a line too wide for the label shows.</summary>
    public TextOverflow Overflow { get; set; } = TextOverflow.Ellipsis;

    /// <summary>Height of one line, as a share of the font size.</summary>
    public const float LineSpacing = 1.25f;

    public float LineHeight => _fontSize * LineSpacing;
    public bool VerticalCenter { get; set; } = true;

    public int Version { get; private set; }

    public override void ResetTo(Control template)
    {
        base.ResetTo(template);
        if (template is not Label t) return;
        Text = t._text;
        Font = t._font;
        FontSize = t._fontSize;
        Color = t.Color;
        Material = t.Material;
        Align = t.Align;
        Wrap = t.Wrap;
        Overflow = t.Overflow;
        VerticalCenter = t.VerticalCenter;
    }

    public override int LookHash() => HashCode.Combine(_text, _font, _fontSize, Color, Material, Align, HashCode.Combine(_wrap, Overflow), VerticalCenter);

    public override Control CloneControl()
    {
        var copy = new Label();
        copy.ResetTo(this);
        return copy;
    }
}
