namespace Vitrine.Platform.Layout;

public enum LengthMode
{
    /// <summary>As large as the content (text, children) and the padding need.</summary>
    Fit,

    /// <summary>The room the parent gives, shared by weight with the other filling children.</summary>
    Fill,

    /// <summary>A set number of window units.</summary>
    Fixed,
}

/// <summary>How long an element is along one axis.</summary>
public readonly record struct Length(LengthMode Mode, float Value)
{
    public static Length Fit { get; } = new(LengthMode.Fit, 0);
    public static Length Fill { get; } = new(LengthMode.Fill, 1);

    public static Length Fixed(float units) => new(LengthMode.Fixed, units);

    public static Length Weighted(float weight) => new(LengthMode.Fill, weight);

    public static implicit operator Length(float units) => Fixed(units);
}
