using System.Globalization;

namespace Vitrine.Records;

/// <summary>
/// How stock numbers are read and shown: invariant culture, so a user's locale never changes
/// what is stored or shown; totals with at most seven significant digits.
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

    public static string Show(float value) => value.ToString("G7", CultureInfo.InvariantCulture);
}
