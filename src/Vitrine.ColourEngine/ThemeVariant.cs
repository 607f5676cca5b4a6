namespace Vitrine.ColourEngine;

/// <summary>Light surfaces with dark text, or dark surfaces with light text.</summary>
public enum ThemeVariant
{
    Light,
    Dark,
}
