/*
 * Converts white, written in several colour spaces, with DesignTokenColourSpaces.ToSrgb, and
 * expects sRGB white with the mapped flag unset.
 */
using Vitrine.Platform.Graphics;

namespace Vitrine.Tests.ColourEngine;

/// <summary>The colour spaces a design token may be written in, each brought to sRGB.</summary>
public class DesignTokenColourSpacesTests
{
    /// <summary>
    /// Components keep each space's own scale: lightness runs to 100 in lab but to 1 in oklab, and
    /// the XYZ rows give the white point itself, scaled so that Y is 1.
    /// </summary>
    public static TheoryData<string, double[]> Whites() => new()
    {
        { "srgb", new[] { 1.0, 1, 1 } }, { "srgb-linear", new[] { 1.0, 1, 1 } }, { "hsl", new[] { 0.0, 0, 100 } },
        { "hwb", new[] { 0.0, 100, 0 } }, { "lab", new[] { 100.0, 0, 0 } }, { "lch", new[] { 100.0, 0, 0 } },
        { "oklab", new[] { 1.0, 0, 0 } }, { "oklch", new[] { 1.0, 0, 0 } }, { "display-p3", new[] { 1.0, 1, 1 } },
        { "a98-rgb", new[] { 1.0, 1, 1 } }, { "prophoto-rgb", new[] { 1.0, 1, 1 } }, { "rec2020", new[] { 1.0, 1, 1 } },
        { "xyz-d65", new[] { 0.9504559270516716, 1, 1.0890577507598784 } }, { "xyz-d50", new[] { 0.9642956764295677, 1, 0.8251046025104602 } },
    };

    [Theory]
    [MemberData(nameof(Whites))]
    public void White_in_every_colour_space_of_the_format_is_white(string space, double[] components)
    {
        var (c, mapped) = DesignTokenColourSpaces.ToSrgb(space, components, 1);
        Near(Colour.White, c);
        Assert.False(mapped);
    }

    /// <summary>
    /// Comparing the hex forms lets rounding errors too small to change a digit pass.
    /// </summary>
    private static void Near(Colour expected, Colour actual) => Assert.Equal(HexColour.Format(expected), HexColour.Format(actual));
}
