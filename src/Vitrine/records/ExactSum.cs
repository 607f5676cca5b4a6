namespace Vitrine.Records;

/// <summary>
/// A sum of doubles kept exactly, as a fixed-point number wide enough for every double: adding
/// and taking away the same numbers, in any order, leaves the very total a fresh sum of what is
/// left gives. A double running sum does not (1e20 + 1 − 1e20 is 0 there). Read as the double
/// nearest the exact sum.
/// </summary>
public sealed class ExactSum
{
    // Limb k holds bits 32k to 32k+31 above 2^-1074, the smallest double. Kept in longs, so
    // carries wait until a reading (or 2^30 changes) puts each limb back in 0 to 2^32 − 1; the
    // top limb then holds the sign. 70 limbs reach 2^1166: room for 2^31 of the largest double.
    private const int Limbs = 70;
    private const long LimbMask = 0xFFFF_FFFF;
    private const int MaxPending = 1 << 30;

    private readonly long[] _limbs = new long[Limbs];
    private readonly long[] _reading = new long[Limbs];
    private int _pending;

    /// <summary>Adds a finite double.</summary>
    public void Add(double value) => Change(value, negate: false);

    /// <summary>Takes a finite double away.</summary>
    public void Remove(double value) => Change(value, negate: true);

    /// <summary>Back to 0.</summary>
    public void Clear()
    {
        Array.Clear(_limbs);
        _pending = 0;
    }

    private void Change(double value, bool negate)
    {
        if (value == 0) return;
        if (!double.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "only finite numbers are summed");
        long bits = BitConverter.DoubleToInt64Bits(value);
        int exponent = (int)((bits >> 52) & 0x7FF);
        ulong mantissa = (ulong)bits & 0xF_FFFF_FFFF_FFFF;
        if (exponent == 0) exponent = 1;
        else mantissa |= 1UL << 52;
        // value = mantissa * 2^(exponent - 1075): its lowest bit lies exponent - 1 bits above 2^-1074.
        int offset = exponent - 1;
        int limb = offset >> 5;
        var wide = (UInt128)mantissa << (offset & 31);
        long sign = (bits < 0) != negate ? -1 : 1;
        _limbs[limb] += sign * (long)(ulong)(wide & LimbMask);
        _limbs[limb + 1] += sign * (long)(ulong)((wide >> 32) & LimbMask);
        _limbs[limb + 2] += sign * (long)(ulong)(wide >> 64);
        if (++_pending >= MaxPending)
        {
            Carry(_limbs);
            _pending = 0;
        }
    }

    // Every limb but the top into 0 to 2^32 − 1, the rest carried up: one spelling per number.
    private static void Carry(long[] limbs)
    {
        long carry = 0;
        for (int k = 0; k < Limbs - 1; k++)
        {
            long v = limbs[k] + carry;
            limbs[k] = v & LimbMask;
            carry = v >> 32;
        }
        limbs[Limbs - 1] += carry;
    }

    /// <summary>The double nearest the exact sum (ties to even).</summary>
    public double Value
    {
        get
        {
            var r = _reading;
            Array.Copy(_limbs, r, Limbs);
            Carry(r);
            bool negative = r[Limbs - 1] < 0;
            if (negative)
            {
                for (int k = 0; k < Limbs; k++) r[k] = -r[k];
                Carry(r);
            }
            int top = Limbs - 1;
            while (top >= 0 && r[top] == 0) top--;
            if (top < 0) return 0;
            // The three highest limbs, and whether anything lies below them.
            UInt128 high = (UInt128)(ulong)r[top] << 64;
            if (top >= 1) high |= (UInt128)(ulong)r[top - 1] << 32;
            if (top >= 2) high |= (ulong)r[top - 2];
            bool below = false;
            for (int k = 0; k < top - 2 && !below; k++) below = r[k] != 0;
            int scale = 32 * (top - 2) - 1074;
            int lead = 127 - (int)UInt128.LeadingZeroCount(high);
            // A double keeps 53 bits, fewer below 2^-1022 where it runs down to 2^-1074.
            int leadExponent = lead + scale;
            int keep = leadExponent >= -1022 ? 53 : leadExponent + 1075;
            int drop = lead + 1 - keep;
            var kept = high >> drop;
            var rest = high & ((UInt128.One << drop) - 1);
            var half = UInt128.One << (drop - 1);
            if (rest > half || (rest == half && (below || (kept & 1) == 1))) kept++;
            double magnitude = Math.ScaleB((double)(ulong)kept, drop + scale);
            return negative ? -magnitude : magnitude;
        }
    }
}
