using System.Globalization;

namespace Vitrine.Records;

/// <summary>
/// How stock numbers are read and shown: invariant culture, so a user's locale never changes
/// what is stored or shown.
/// </summary>
public static class StockNumbers
{
    /// <summary>Parses a plain decimal; empty, non-numeric and non-finite texts do not parse.</summary>
    public static bool TryParse(string text, out float value)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value)) return true;
        value = 0;
        return false;
    }

    /// <summary>
    /// What <see cref="TryParse(string, out float)"/> accepts, read as a double: totals are added
    /// up from the typed digits, not from their nearest float.
    /// </summary>
    public static bool TryParseDouble(string text, out double value)
    {
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite((float)value)) return true;
        value = 0;
        return false;
    }

    // A float holds every whole number up to here exactly.
    private const double ExactWhole = 16_777_216;

    /// <summary>
    /// A total as shown: six significant digits, the most a float keeps of any decimal, so the
    /// noise its arithmetic leaves in the seventh goes (46.8, not 46.79998; 2.5 and 3 as they
    /// are). A whole part is never cut while it is exact; past that, the float's own seven
    /// digits. No exponent from 0.00001 to 10^15.
    /// </summary>
    public static string Show(float value)
    {
        if (value == 0) return "0";
        if (!float.IsFinite(value)) return value.ToString(CultureInfo.InvariantCulture);
        if (MathF.Abs(value) is < 1e-5f or >= 1e15f) return value.ToString("G6", CultureInfo.InvariantCulture);
        double v = value, size = Math.Abs(v);
        // Digits before the point; 0 or less below 1.
        int whole = (int)Math.Floor(Math.Log10(size)) + 1;
        double shown;
        if (size <= ExactWhole)
        {
            shown = Math.Round(v, Math.Max(0, 6 - whole), MidpointRounding.AwayFromZero);
        }
        else
        {
            double step = Math.Pow(10, whole - 7);
            shown = Math.Round(v / step, MidpointRounding.AwayFromZero) * step;
        }
        return shown.ToString("0.##########", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Why a record with this unit value and count adds nothing to the totals, or "" when it
    /// counts: a create reads the value first, then the count, and stops at the first that does
    /// not parse.
    /// </summary>
    public static string WhyNotCounted(string value, string units)
    {
        if (!TryParse(value, out _)) return "Not counted: " + Problem(value, "no value");
        if (!TryParse(units, out _)) return "Not counted: " + Problem(units, "no count");
        return "";
    }

    private static string Problem(string text, string empty) =>
        text.Length == 0 ? empty
        : TryParse(text.Replace(',', '.'), out _) ? "use a point"
        : "not a number";
}
