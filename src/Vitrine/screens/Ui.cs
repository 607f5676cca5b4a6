using Vitrine.Platform.Layout;

namespace Vitrine.Screens;

/// <summary>
/// The type scale, spacing steps and width classes shared by every screen, in window units (the
/// window's pixels over its content scale): body text 16 and captions 14 at any window size.
/// These are the steps as designed; the layout pass lays the spacing out at the style's density
/// and the texts at its text size. Radii, control sizes and colours belong to the platform's
/// <see cref="Vitrine.Platform.Controls.Style"/>.
/// </summary>
public static class Ui
{
    public const float TitleBarHeight = 64;
    public const float NavBarHeight = 68;
    public const float Margin = 16;
    public const float CardPadding = 14;
    public const float Gap = 10;
    public const float SmallGap = 8;

    /// <summary>The widest a card grows on a phone: it sits centred in a wider one.</summary>
    public const float MaxCardWidth = 440;

    /// <summary>The widest a block of text of <paramref name="size"/> grows, however wide its card: about 70 characters a line.</summary>
    public static float ReadableWidth(int size) => size * 28;

    public const int DisplaySize = 26;
    public const int TitleSize = 24;
    public const int HeadingSize = 19;
    public const int BodySize = 16;
    public const int CaptionSize = 14;

    /// <summary>Room inside a card.</summary>
    public static readonly Insets CardInsets = new(CardPadding);
}
