using Vitrine.Platform.Graphics;

namespace Vitrine.ColourEngine;

/// <summary>
/// One colour for each of the six colour groups: 1 cards, panels and the bottom bar; 2 the title
/// bar, buttons and switches; 3 tiles, rows, captions and section headers; 4 all text; 5 the tint
/// over the background picture; 6 outlines.
/// </summary>
public sealed class GroupColours
{
    public const int Count = 6;
    private readonly Colour[] _colours;

    public GroupColours(Colour cards, Colour bars, Colour tiles, Colour text, Colour tint, Colour outlines) =>
        _colours = new[] { cards, bars, tiles, text, tint, outlines };

    /// <summary>A group's colour, groups numbered from 1.</summary>
    public Colour this[int group] => _colours[group - 1];

    public Colour Cards => _colours[0];
    public Colour Bars => _colours[1];
    public Colour Tiles => _colours[2];
    public Colour Text => _colours[3];
    public Colour Tint => _colours[4];
    public Colour Outlines => _colours[5];
}
