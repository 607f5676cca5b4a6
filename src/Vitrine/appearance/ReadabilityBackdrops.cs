using Vitrine.Platform.Graphics;
using Vitrine.Shell;

namespace Vitrine.Appearance;

/// <summary>
/// The pictures that surfaces lie over, as average colours: the background under the tint,
/// the thumbnails under the home screen's caption strips, and the welcome card's picture.
/// </summary>
public sealed record ReadabilityBackdrops(Colour Background, IReadOnlyList<Colour> StripPictures, Colour WelcomePicture)
{
    /// <summary>The presets the home screen's thumbnails show, in their order.</summary>
    public static readonly int[] StripPresets = { 1, 10, 3, 2, 12, 9 };

    /// <summary>The preset under the welcome card's heading.</summary>
    public const int WelcomePreset = 10;

    /// <summary>One colour under everything: for checks that ask "over a black picture", say.</summary>
    public static ReadabilityBackdrops Plain(Colour picture) => new(picture, new[] { picture }, picture);

    /// <summary>The app's own pictures, with this background under the tint.</summary>
    public static ReadabilityBackdrops Of(Colour background) =>
        new(background, StripPresets.Select(n => AppAssets.Preset(n).Average).ToArray(), AppAssets.Preset(WelcomePreset).Average);
}
