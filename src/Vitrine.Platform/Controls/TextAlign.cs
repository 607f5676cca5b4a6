/*
 * Lists the horizontal placements for text; Left is zero, so an unset field means Left.
 */
namespace Vitrine.Platform.Controls;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
