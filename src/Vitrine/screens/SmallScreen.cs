using Vitrine.Appearance;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;
using Vitrine.Shell;

namespace Vitrine.Screens;

/// <summary>
/// What a screen drawn in small is made of, whatever its detail: the picture under the tint,
/// layers that stack a title bar, a card with a button and a row, and the bottom bar with its
/// edge, and a wash over it all for a look that cannot be used. It paints each surface in the
/// colour of its group, so the small screen shows a proposal while the app keeps its own look.
/// </summary>
public sealed class SmallScreen
{
    private readonly string _prefix;
    private readonly Radius _corner;
    private readonly RawImage _picture;
    private readonly Image _tint;
    private Image? _bar, _card, _button, _row, _bottom, _edge, _wash;

    /// <param name="prefix">Starts the names of the parts made here.</param>
    /// <param name="corner">The corners of the picture, its tint and the wash.</param>
    public SmallScreen(Element parent, string name, float height, string prefix, Radius corner)
    {
        _prefix = prefix;
        _corner = corner;
        Element = ScreenKit.Stack(parent, name, Length.Fill, height);
        Element.ClipChildren = true;
        _picture = Element.Add(new RawImage { Texture = AppAssets.DefaultBackground, Corners = corner });
        _tint = ScreenKit.Block(Element, prefix + "tint", Length.Fill, Length.Fill).Add(new Image { Corners = corner });
        Layers = ScreenKit.Column(Element, 0, prefix + "layers");
        Layers.Get<Box>()!.Height = Length.Fill;
    }

    public Element Element { get; }

    /// <summary>Where the title bar, the card and the bottom bar go, top to bottom.</summary>
    public Element Layers { get; }

    /// <summary>The surfaces the caller made, to be painted with the rest.</summary>
    public void Surfaces(Image bar, Image card, Image button, Image row) => (_bar, _card, _button, _row) = (bar, card, button, row);

    /// <summary>The room left above the bottom bar, then the bar with its edge along its top.</summary>
    public Element AddBottom(string name, string edgeName, float height)
    {
        ScreenKit.Block(Layers, _prefix + "room", Length.Fill, Length.Fill);
        var bottom = ScreenKit.Stack(Layers, name, Length.Fill, height);
        _bottom = bottom.Add(new Image());
        _edge = ScreenKit.Block(bottom, edgeName, Length.Fill, 1).Add(new Image());
        return bottom;
    }

    /// <summary>The wash, over everything made so far.</summary>
    public void AddWash(string name, bool shown)
    {
        _wash = ScreenKit.Block(Element, name, Length.Fill, Length.Fill).Add(new Image(Style.Standard.Washout) { Corners = _corner });
        _wash.Element.Active = shown;
    }

    public void Paint(GroupColours colours, Picture? background, bool washed)
    {
        _wash!.Element.Active = washed;
        _picture.Texture = background ?? AppAssets.DefaultBackground;
        _tint.Color = colours.Tint;
        _bar!.Color = colours.Bars;
        _card!.Color = colours.Cards;
        _bottom!.Color = colours.Cards;
        _button!.Color = colours.Bars;
        _row!.Color = colours.Tiles;
        _edge!.Color = colours.Outlines;
    }
}
