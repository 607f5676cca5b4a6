using Vitrine.Platform.Graphics;

namespace Vitrine.ColourEngine;

/// <summary>What a generated theme is asked to be.</summary>
public readonly record struct ThemeRequest(Colour Seed, ThemeScheme Scheme, ThemeVariant Variant, double Level, bool ColourBlindSafe = false);
