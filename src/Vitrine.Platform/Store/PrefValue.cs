/*
 * Carries a preference as a tag and one slot per type; the Of overloads fill the slot that Kind
 * names and blank the others, so Kind is checked before a slot is read.
 */
namespace Vitrine.Platform.Store;

public enum PrefKind : byte
{
    Int,
    Float,
    String,
}

/// <summary>One stored value with its type.</summary>
public readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? String)
{
    public static PrefValue Of(int v) => new(PrefKind.Int, v, 0, null);
    public static PrefValue Of(float v) => new(PrefKind.Float, 0, v, null);
    public static PrefValue Of(string v) => new(PrefKind.String, 0, 0, v);

    /// <summary>
    /// PreferenceStore.Set drops a write when this is true. Kind counts too: int 1 over float 1 is
    /// a change and gets saved.
    /// </summary>
    public bool SameAs(PrefValue o) => Kind == o.Kind && Kind switch
    {
        PrefKind.Int => Int == o.Int,
        // Bitwise, so NaN equals NaN and -0 differs from 0.
        PrefKind.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(o.Float),
        _ => string.Equals(String, o.String, StringComparison.Ordinal),
    };

    public override string ToString() => Kind switch
    {
        PrefKind.Int => $"int {Int}",
        PrefKind.Float => $"float {Float}",
        _ => $"string \"{String}\"",
    };
}
