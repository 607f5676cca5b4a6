using Vitrine.Platform.Graphics;

namespace Vitrine.Appearance;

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

    /// <summary>Reads the colours from channel values by key number ("slider" + n).</summary>
    public static GroupColours FromChannels(Func<int, float> valueOfKey)
    {
        var c = new Colour[Count];
        for (int g = 0; g < Count; g++)
        {
            var k = AppearanceKeys.GroupChannelKeys[g];
            c[g] = new Colour(valueOfKey(k[0]), valueOfKey(k[1]), valueOfKey(k[2]), valueOfKey(k[3]));
        }
        return new GroupColours(c[0], c[1], c[2], c[3], c[4], c[5]);
    }

    /// <summary>A group's colour, groups numbered from 1.</summary>
    public Colour this[int group] => _colours[group - 1];

    public Colour Cards => _colours[0];
    public Colour Bars => _colours[1];
    public Colour Tiles => _colours[2];
    public Colour Text => _colours[3];
    public Colour Tint => _colours[4];
    public Colour Outlines => _colours[5];

    /// <summary>The 24 channel values by key number, in group order.</summary>
    public (int Key, float Value)[] Channels()
    {
        var list = new (int, float)[Count * 4];
        for (int g = 0; g < Count; g++)
        {
            var k = AppearanceKeys.GroupChannelKeys[g];
            var c = _colours[g];
            list[g * 4] = (k[0], c.r);
            list[g * 4 + 1] = (k[1], c.g);
            list[g * 4 + 2] = (k[2], c.b);
            list[g * 4 + 3] = (k[3], c.a);
        }
        return list;
    }
}
