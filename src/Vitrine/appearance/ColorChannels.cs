/*
 * Declares the 24 concrete colour channels, four for each of six groups, as data for the base
 * class ColorChannel. The base builds the store key from KeyNumber, sets the slider from the store
 * at opening and writes its value back on Save; the classes here only supply the number, default,
 * letter, group and slider. ChannelDefaults finds them by reflection, creates one of each and
 * fills its table from KeyNumber and Default, so a class takes part simply by existing. Key
 * numbers must therefore stay unique and cover 1 to 24 without gaps.
 */
using Vitrine.Platform.Controls;

namespace Vitrine.Appearance;

// The 24 colour channels, one named unit each: its own slider field, key and default.

/// <summary>Group 1 red: "slider1", default 1.</summary>
public sealed class colorR1 : ColorChannel
{
    /// <summary>
    /// Has to be assigned before Open or Save runs, since both go through it. ChannelDefaults
    /// creates the class without a slider, so KeyNumber and Default must not depend on this field.
    /// </summary>
    public Slider slid1 = null!;
    /// <summary>
    /// Serves both as the suffix of the store key and as the index in the ChannelDefaults table.
    /// Renumbering a channel makes it read and write a different stored value.
    /// </summary>
    public override int KeyNumber => 1;
    /// <summary>
    /// Red, green, blue and opacity all default to 1, so group 1 starts as opaque white.
    /// </summary>
    public override float Default => 1;
    public override char Channel => 'R';
    public override int Group => 1;
    /// <summary>
    /// Read through the property on each use, so the base class sees whichever slider the field
    /// holds at that moment.
    /// </summary>
    public override Slider Slider => slid1;
}

/// <summary>Group 1 green: "slider2", default 1.</summary>
public sealed class colorG1 : ColorChannel
{
    public Slider slid2 = null!;
    /// <summary>
    /// Within groups 1 to 4 the colour keys run red, green, blue: 3 * (group - 1) + 1, 2 or 3,
    /// which gives 2 here.
    /// </summary>
    public override int KeyNumber => 2;
    public override float Default => 1;
    public override char Channel => 'G';
    public override int Group => 1;
    public override Slider Slider => slid2;
}

/// <summary>Group 1 blue: "slider3", default 1.</summary>
public sealed class colorB1 : ColorChannel
{
    public Slider slid3 = null!;
    public override int KeyNumber => 3;
    public override float Default => 1;
    public override char Channel => 'B';
    public override int Group => 1;
    public override Slider Slider => slid3;
}

/// <summary>Group 1 opacity: "slider13", default 1.</summary>
public sealed class colorN1 : ColorChannel
{
    public Slider slid13 = null!;
    /// <summary>
    /// Opacity keys of groups 1 to 4 come after the twelve colour keys, at 12 + group, so this one
    /// is 13 and not 4.
    /// </summary>
    public override int KeyNumber => 13;
    public override float Default => 1;
    /// <summary>
    /// The letter N marks opacity; R, G and B mark the colour parts.
    /// </summary>
    public override char Channel => 'N';
    public override int Group => 1;
    public override Slider Slider => slid13;
}

/// <summary>Group 2 red: "slider4", default 0.</summary>
public sealed class colorR2 : ColorChannel
{
    public Slider slid4 = null!;
    /// <summary>
    /// Key 4 belongs to this red channel, directly after group 1's blue at 3; group 1's opacity is
    /// at 13.
    /// </summary>
    public override int KeyNumber => 4;
    public override float Default => 0;
    public override char Channel => 'R';
    public override int Group => 2;
    public override Slider Slider => slid4;
}

/// <summary>Group 2 green: "slider5", default 0.6.</summary>
public sealed class colorG2 : ColorChannel
{
    public Slider slid5 = null!;
    public override int KeyNumber => 5;
    /// <summary>
    /// With red at 0 and blue at 0.8, this makes the group's default a blue leaning towards cyan.
    /// </summary>
    public override float Default => 0.6f;
    public override char Channel => 'G';
    public override int Group => 2;
    public override Slider Slider => slid5;
}

/// <summary>Group 2 blue: "slider6", default 0.8.</summary>
public sealed class colorB2 : ColorChannel
{
    public Slider slid6 = null!;
    public override int KeyNumber => 6;
    public override float Default => 0.8f;
    public override char Channel => 'B';
    public override int Group => 2;
    public override Slider Slider => slid6;
}

/// <summary>Group 2 opacity: "slider14", default 1.</summary>
public sealed class colorN2 : ColorChannel
{
    public Slider slid14 = null!;
    /// <summary>
    /// 12 + 2, following the opacity rule for the first four groups.
    /// </summary>
    public override int KeyNumber => 14;
    public override float Default => 1;
    public override char Channel => 'N';
    public override int Group => 2;
    public override Slider Slider => slid14;
}

/// <summary>Group 3 red: "slider7", default 0.15.</summary>
public sealed class colorR3 : ColorChannel
{
    public Slider slid7 = null!;
    public override int KeyNumber => 7;
    /// <summary>
    /// Low red against equal green and blue of 0.5 gives a muted teal as the group's default.
    /// </summary>
    public override float Default => 0.15f;
    public override char Channel => 'R';
    public override int Group => 3;
    public override Slider Slider => slid7;
}

/// <summary>Group 3 green: "slider8", default 0.5.</summary>
public sealed class colorG3 : ColorChannel
{
    public Slider slid8 = null!;
    /// <summary>
    /// 3 * (3 - 1) + 2 = 8, the middle key of this group's colour run 7, 8, 9.
    /// </summary>
    public override int KeyNumber => 8;
    public override float Default => 0.5f;
    public override char Channel => 'G';
    public override int Group => 3;
    public override Slider Slider => slid8;
}

/// <summary>Group 3 blue: "slider9", default 0.5.</summary>
public sealed class colorB3 : ColorChannel
{
    public Slider slid9 = null!;
    public override int KeyNumber => 9;
    public override float Default => 0.5f;
    public override char Channel => 'B';
    public override int Group => 3;
    public override Slider Slider => slid9;
}

/// <summary>Group 3 opacity: "slider15", default 0.8.</summary>
public sealed class colorN3 : ColorChannel
{
    public Slider slid15 = null!;
    public override int KeyNumber => 15;
    /// <summary>
    /// Below 1, so group 3 starts slightly translucent, unlike groups 1 and 2.
    /// </summary>
    public override float Default => 0.8f;
    public override char Channel => 'N';
    public override int Group => 3;
    public override Slider Slider => slid15;
}

/// <summary>Group 4 red: "slider10", default 0.</summary>
public sealed class colorR4 : ColorChannel
{
    public Slider slid10 = null!;
    public override int KeyNumber => 10;
    /// <summary>
    /// Red, green and blue are all 0 in this group and its opacity is 1, so it starts as opaque
    /// black.
    /// </summary>
    public override float Default => 0;
    public override char Channel => 'R';
    public override int Group => 4;
    public override Slider Slider => slid10;
}

/// <summary>Group 4 green: "slider11", default 0.</summary>
public sealed class colorG4 : ColorChannel
{
    public Slider slid11 = null!;
    public override int KeyNumber => 11;
    public override float Default => 0;
    public override char Channel => 'G';
    public override int Group => 4;
    public override Slider Slider => slid11;
}

/// <summary>Group 4 blue: "slider12", default 0.</summary>
public sealed class colorB4 : ColorChannel
{
    public Slider slid12 = null!;
    /// <summary>
    /// Last of the twelve colour keys that groups 1 to 4 share; the next number, 13, is group 1's
    /// opacity.
    /// </summary>
    public override int KeyNumber => 12;
    public override float Default => 0;
    public override char Channel => 'B';
    public override int Group => 4;
    public override Slider Slider => slid12;
}

/// <summary>Group 4 opacity: "slider16", default 1.</summary>
public sealed class colorN4 : ColorChannel
{
    public Slider slid16 = null!;
    /// <summary>
    /// 12 + 4, the last key of the separate opacity run.
    /// </summary>
    public override int KeyNumber => 16;
    public override float Default => 1;
    public override char Channel => 'N';
    public override int Group => 4;
    public override Slider Slider => slid16;
}

/// <summary>Group 5 red: "slider17", default 0.</summary>
public sealed class colorR5 : ColorChannel
{
    public Slider slid17 = null!;
    /// <summary>
    /// From here the numbering changes: groups 5 and 6 keep their four keys together, opacity
    /// included, starting at 4 * (group - 1) + 1, which is 17 here.
    /// </summary>
    public override int KeyNumber => 17;
    public override float Default => 0;
    public override char Channel => 'R';
    public override int Group => 5;
    public override Slider Slider => slid17;
}

/// <summary>Group 5 green: "slider18", default 0.65.</summary>
public sealed class colorG5 : ColorChannel
{
    public Slider slid18 = null!;
    public override int KeyNumber => 18;
    /// <summary>
    /// Green dominates this group's default, with red at 0 and blue at 0.3.
    /// </summary>
    public override float Default => 0.65f;
    public override char Channel => 'G';
    public override int Group => 5;
    public override Slider Slider => slid18;
}

/// <summary>Group 5 blue: "slider19", default 0.3.</summary>
public sealed class colorB5 : ColorChannel
{
    public Slider slid19 = null!;
    public override int KeyNumber => 19;
    public override float Default => 0.3f;
    public override char Channel => 'B';
    public override int Group => 5;
    public override Slider Slider => slid19;
}

/// <summary>Group 5 opacity: "slider20", default 0.2.</summary>
public sealed class colorN5 : ColorChannel
{
    public Slider slid20 = null!;
    /// <summary>
    /// Opacity directly follows its own group's blue at 19, where the first four groups have it in
    /// a separate run.
    /// </summary>
    public override int KeyNumber => 20;
    /// <summary>
    /// The lowest opacity default of the six groups, so group 5 starts as a faint tint.
    /// </summary>
    public override float Default => 0.2f;
    public override char Channel => 'N';
    public override int Group => 5;
    public override Slider Slider => slid20;
}

/// <summary>Group 6 red: "slider21", default 0.</summary>
public sealed class colorR6 : ColorChannel
{
    public Slider slid21 = null!;
    /// <summary>
    /// 4 * (6 - 1) + 1 = 21, the start of the last run of four.
    /// </summary>
    public override int KeyNumber => 21;
    public override float Default => 0;
    public override char Channel => 'R';
    public override int Group => 6;
    public override Slider Slider => slid21;
}

/// <summary>Group 6 green: "slider22", default 0.</summary>
public sealed class colorG6 : ColorChannel
{
    public Slider slid22 = null!;
    public override int KeyNumber => 22;
    public override float Default => 0;
    public override char Channel => 'G';
    public override int Group => 6;
    public override Slider Slider => slid22;
}

/// <summary>Group 6 blue: "slider23", default 0.</summary>
public sealed class colorB6 : ColorChannel
{
    public Slider slid23 = null!;
    public override int KeyNumber => 23;
    /// <summary>
    /// Completes the same opaque black default as group 4, stored under keys of its own.
    /// </summary>
    public override float Default => 0;
    public override char Channel => 'B';
    public override int Group => 6;
    public override Slider Slider => slid23;
}

/// <summary>Group 6 opacity: "slider24", default 1.</summary>
public sealed class colorN6 : ColorChannel
{
    public Slider slid24 = null!;
    /// <summary>
    /// The highest key number. ChannelDefaults sizes its arrays at 25 entries and checks 1 to 24,
    /// so a channel numbered 25 would need those bounds raised as well.
    /// </summary>
    public override int KeyNumber => 24;
    public override float Default => 1;
    public override char Channel => 'N';
    public override int Group => 6;
    public override Slider Slider => slid24;
}
