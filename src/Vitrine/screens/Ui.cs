using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;

namespace Vitrine.Screens;

/// <summary>Type sizes and spacing shared by every screen.</summary>
public static class Ui
{
    public const float Width = ComponentRuntime.ReferenceWidth;
    public const float Height = ComponentRuntime.ReferenceHeight;
    public const float TitleBarHeight = 64;
    public const float NavBarHeight = 68;
    public const float Margin = 16;
    public const float CardWidth = Width - 2 * Margin;
    public const float CardPadding = 14;
    public const float InnerWidth = CardWidth - 2 * CardPadding;

    public const int TitleSize = 24;
    public const int HeadingSize = 19;
    public const int BodySize = 16;
    public const int SmallSize = 13;

    public const float CardRadius = 16;
    public const float ButtonRadius = 12;
    public const float FieldRadius = 10;

    public static readonly Colour Muted = new(0.42f, 0.45f, 0.5f, 1);
}
