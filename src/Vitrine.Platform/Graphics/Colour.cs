/*
 * Holds a colour as plain floats that arithmetic may push outside 0 to 1; the range is enforced
 * only on conversion to bytes. Equality compares the unrounded floats, so colours that draw alike
 * can still differ.
 */
namespace Vitrine.Platform.Graphics;

/// <summary>Four single-precision channels, red, green, blue, alpha, nominally 0 to 1.</summary>
public struct Colour : IEquatable<Colour>
{
    public float r;
    public float g;
    public float b;
    public float a;

    public Colour(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static Colour White => new(1, 1, 1, 1);
    public static Colour Black => new(0, 0, 0, 1);
    public static Colour Clear => new(0, 0, 0, 0);

    /// <summary>Channel values clamped to 0..1 and scaled to bytes, for drawing.</summary>
    public readonly (byte R, byte G, byte B, byte A) ToBytes() =>
        (ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>
    /// Dividing by 255 lets ToBytes give back the same bytes.
    /// </summary>
    public static Colour FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    public readonly Colour WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>
    /// Multiplies alpha too, so White changes nothing and Clear gives zero for finite channels; the
    /// result is not clamped.
    /// </summary>
    public readonly Colour Times(Colour other) => new(r * other.r, g * other.g, b * other.b, a * other.a);

    /// <summary>
    /// Rounds to nearest, with ties going to even: 0.5 becomes 127.5, then 128, which FromBytes
    /// reads back as about 0.502.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Round(Math.Clamp(v, 0f, 1f) * 255f);

    public readonly bool Equals(Colour other) => r == other.r && g == other.g && b == other.b && a == other.a;
    public override readonly bool Equals(object? obj) => obj is Colour c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public static bool operator ==(Colour x, Colour y) => x.Equals(y);
    public static bool operator !=(Colour x, Colour y) => !x.Equals(y);
    public override readonly string ToString() => FormattableString.Invariant($"RGBA({r:0.000}, {g:0.000}, {b:0.000}, {a:0.000})");
}
