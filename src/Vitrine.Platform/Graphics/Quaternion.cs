/*
 * Stores four rotation components exactly as given, without normalising them, and compares them
 * exactly; a default value is all zeros, not the identity rotation.
 */
using System.Globalization;

namespace Vitrine.Platform.Graphics;

/// <summary>A rotation quaternion; written to XML as x, y, z, w.</summary>
public struct Quaternion : IEquatable<Quaternion>
{
    public float x;
    public float y;
    public float z;
    public float w;

    public Quaternion(float x, float y, float z, float w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    public readonly bool Equals(Quaternion o) => x == o.x && y == o.y && z == o.z && w == o.w;
    public override readonly bool Equals(object? obj) => obj is Quaternion q && Equals(q);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);
    /// <summary>
    /// Rounds to five decimals, so unequal values can print alike; the invariant culture keeps the
    /// decimal point.
    /// </summary>
    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "({0:F5}, {1:F5}, {2:F5}, {3:F5})", x, y, z, w);
}
