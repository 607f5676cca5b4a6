using Vitrine.Appearance;
using Vitrine.Platform.Graphics;

namespace Vitrine.Shell;

/// <summary>
/// The pictures and fonts every screen shares, made once per run: the layout's resources
/// live as long as the app.
/// </summary>
public static class AppAssets
{
    private static readonly Lazy<Picture[]> s_presets = new(() => Enumerable.Range(1, 13).Select(BackgroundArt.Preset).ToArray());
    private static readonly Lazy<Picture> s_default = new(BackgroundArt.LayoutDefault);
    private static readonly Lazy<Sprite[]> s_gradients = new(() => new[]
    {
        Sprite.Whole(BackgroundArt.GradientNormal()),
        Sprite.Whole(BackgroundArt.GradientLeft()),
        Sprite.Whole(BackgroundArt.GradientRight()),
    });

    private static readonly Lazy<Sprite> s_bell = new(() => Sprite.Whole(BackgroundArt.BellIcon()));

    public static Sprite Bell => s_bell.Value;

    public static Picture Preset(int n) => s_presets.Value[n - 1];
    public static Picture DefaultBackground => s_default.Value;
    public static Sprite GradientNormal => s_gradients.Value[0];
    public static Sprite GradientLeft => s_gradients.Value[1];
    public static Sprite GradientRight => s_gradients.Value[2];

    public static string AssetRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    private static FontFace FontFile(string name, string file, FontFace? fallback = null) => new(name, Path.Combine(AssetRoot, "fonts", file), fallback);

    /// <summary>The plain sans; it has every character the app writes, so the other fonts borrow from it what they lack.</summary>
    public static readonly FontFace Sans = FontFile("Roboto", "Roboto-Regular.ttf");
    public static readonly FontFace SansBold = FontFile("Roboto Bold", "Roboto-Bold.ttf", Sans);
    public static readonly FontFace Serif = FontFile("Liberation Serif", "LiberationSerif-Regular.ttf", Sans);
    public static readonly FontFace Mono = FontFile("Liberation Mono", "LiberationMono-Regular.ttf", Sans);
    public static readonly FontFace Hand = FontFile("Humor Sans", "Humor-Sans.ttf", Sans);
    public static readonly FontFace Display = FontFile("Roboto Condensed", "RobotoCondensed-Bold.ttf", Sans);

    /// <summary>Every font the app draws with.</summary>
    public static IReadOnlyList<FontFace> AllFonts { get; } = new[] { Sans, SansBold, Serif, Mono, Hand, Display };

    /// <summary>
    /// The fonts a section can step through (font number n is entry n - 1). With nothing
    /// chosen a section shows the last one, so the plain sans comes last.
    /// </summary>
    public static IReadOnlyList<FontFace> SectionFonts { get; } = new[] { Serif, Mono, Hand, Display, Sans };
}
