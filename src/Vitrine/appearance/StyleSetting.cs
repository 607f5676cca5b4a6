using Vitrine.Platform.Controls;

namespace Vitrine.Appearance;

/// <summary>
/// What a look setting does to the style: its caption on the "Shape and type" card, its name in
/// a theme file, how its value changes the style, and how it goes into a design token file.
/// A row with choices is a choice of one (its value the option's place); else a slider.
/// </summary>
/// <param name="Caption">What the card calls it ("Text size").</param>
/// <param name="FileName">Its name in a theme file ("type.text-size").</param>
/// <param name="Apply">The style with the setting at a value.</param>
public sealed record StyleSetting(string Caption, string FileName, Func<Style, double, Style> Apply)
{
    /// <summary>The slider's steps, and what follows the number on its readout.</summary>
    public double Step { get; init; } = 1;
    public string Unit { get; init; } = "";

    /// <summary>The options of a choice, in the order of their values from 0; null for a slider.</summary>
    public string[]? Choices { get; init; }

    /// <summary>Its token in a design token file.</summary>
    public required StyleToken Token { get; init; }
}
