namespace Vitrine.Appearance;

/// <summary>
/// The defaults of the 24 colour channels, read from the channel classes themselves so each
/// default is written once, in its own class.
/// </summary>
public static class ChannelDefaults
{
    // Indexed by key number (1..24); entry 0 is unused.
    private static readonly float[] s_byKey = Read();

    public static float Of(int keyNumber) => s_byKey[keyNumber];

    private static float[] Read()
    {
        var byKey = new float[25];
        var seen = new bool[25];
        foreach (var type in typeof(ColorChannel).Assembly.GetTypes())
        {
            if (type.IsAbstract || !type.IsSubclassOf(typeof(ColorChannel))) continue;
            var channel = (ColorChannel)Activator.CreateInstance(type)!;
            byKey[channel.KeyNumber] = channel.Default;
            seen[channel.KeyNumber] = true;
        }
        for (int k = 1; k <= 24; k++)
            if (!seen[k]) throw new InvalidOperationException($"no colour channel keeps \"slider{k}\"");
        return byKey;
    }
}
