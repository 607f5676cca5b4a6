using Vitrine.Platform.Graphics;

namespace Vitrine.Appearance;

/// <summary>The six group colours as the channel settings store them, by key number ("slider" + n).</summary>
public static class GroupChannels
{
    extension(GroupColours)
    {
        /// <summary>Reads the colours from channel values by key number.</summary>
        public static GroupColours FromChannels(Func<int, float> valueOfKey)
        {
            var c = new Colour[GroupColours.Count];
            for (int g = 0; g < GroupColours.Count; g++)
            {
                var k = AppearanceKeys.GroupChannelKeys[g];
                c[g] = new Colour(valueOfKey(k[0]), valueOfKey(k[1]), valueOfKey(k[2]), valueOfKey(k[3]));
            }
            return new GroupColours(c[0], c[1], c[2], c[3], c[4], c[5]);
        }
    }

    extension(GroupColours colours)
    {
        /// <summary>The 24 channel values by key number, in group order.</summary>
        public (int Key, float Value)[] Channels()
        {
            var list = new (int, float)[GroupColours.Count * 4];
            for (int g = 0; g < GroupColours.Count; g++)
            {
                var k = AppearanceKeys.GroupChannelKeys[g];
                var c = colours[g + 1];
                list[g * 4] = (k[0], c.r);
                list[g * 4 + 1] = (k[1], c.g);
                list[g * 4 + 2] = (k[2], c.b);
                list[g * 4 + 3] = (k[3], c.a);
            }
            return list;
        }
    }
}
