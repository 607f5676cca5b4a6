/*
 * Holds three floats as a mutable value, copied on assignment and compared and hashed by its
 * components.
 */
using System.Globalization;

namespace Vitrine.Platform.Graphics;

/// <summary>A three-component float vector; the lower-case fields are what the XML serializer writes.</summary>
public struct Vector3 : IEquatable<Vector3>
{
    public float x;
    public float y;
    public float z;

    public Vector3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public static Vector3 One => new(1, 1, 1);

    /// <summary>
    /// Compares exactly, with no tolerance; a NaN component makes a vector unequal even to itself.
    /// </summary>
    public readonly bool Equals(Vector3 o) => x == o.x && y == o.y && z == o.z;
    public override readonly bool Equals(object? obj) => obj is Vector3 v && Equals(v);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);
    /// <summary>
    /// Rounds to two decimals, so (1, 0.5, 0) gives "(1.00, 0.50, 0.00)" in any culture.
    /// </summary>
    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "({0:F2}, {1:F2}, {2:F2})", x, y, z);
}
