using Vitrine.Platform.Graphics;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;

namespace Vitrine.Screens;

/// <summary>
/// The type scale and spacing shared by every screen, in reference units (a 450 by 800 screen):
/// body text 16, captions 14, so that neither drops below 13 pixels at the default window size.
/// Radii and control sizes belong to the platform's <see cref="Vitrine.Platform.Controls.Style"/>.
/// </summary>
public static class Ui
{
    public const float Width = ComponentRuntime.ReferenceWidth;
    public const float Height = ComponentRuntime.ReferenceHeight;
    public const float TitleBarHeight = 64;
    public const float NavBarHeight = 68;
    public const float Margin = 16;
    public const float CardPadding = 14;
    public const float Gap = 10;
    public const float SmallGap = 8;

    public const int DisplaySize = 26;
    public const int TitleSize = 24;
    public const int HeadingSize = 19;
    public const int BodySize = 16;
    public const int CaptionSize = 14;

    public static readonly Colour Muted = new(0.36f, 0.39f, 0.44f, 1);

    /// <summary>Room inside a card.</summary>
    public static readonly Insets CardInsets = new(CardPadding);
}
