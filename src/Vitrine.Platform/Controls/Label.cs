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
        }
    }

    public Colour Color { get; set; } = Colour.Black;
    public Material? Material { get; set; }
    public TextAlign Align { get; set; } = TextAlign.Left;
    public bool Wrap { get; set; }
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
        VerticalCenter = t.VerticalCenter;
    }

    public override int LookHash() => HashCode.Combine(_text, _font, _fontSize, Color, Material, Align, Wrap, VerticalCenter);

    public override Control CloneControl()
    {
        var copy = new Label();
        copy.ResetTo(this);
        return copy;
    }
}
