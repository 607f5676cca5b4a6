/*
 * Checks ExactSum against whole-number arithmetic that cannot round. Units turns a double into a
 * BigInteger count of the smallest double, so a true sum can be added up exactly, and
 * AssertNearest compares the value read with its two neighbours. One test adds and removes random
 * numbers, the other holds fixed cases with known answers.
 */
using System.Numerics;
using CsCheck;
using Vitrine.Records;

namespace Vitrine.Tests;

/// <summary>An exact sum reads as the double nearest the true sum, whatever was added and taken away, and in whatever order.</summary>
public class ExactSumTests
{
    // Huge, tiny (down to the smallest double) and ordinary numbers of either sign; sixty of them never reach past the largest double.
    private static readonly Gen<double> Number = Gen.OneOf(
        Gen.Double.Where(d => Math.Abs(d) < 1e306),
        Gen.Int[-1074, 1010].Select(Gen.Int[-9, 9], (e, m) => Math.ScaleB(m, e)),
        Gen.OneOfConst(1e300, -1e300, 1e-300, double.Epsilon, -double.Epsilon, 1, 0.1, 3e38, 1e-45, double.MaxValue / 4));

    /// <summary>A double as a whole number of 2^-1074, the smallest double.</summary>
    private static BigInteger Units(double d)
    {
        long bits = BitConverter.DoubleToInt64Bits(d);
        // The eleven exponent bits sit above the 52 stored mantissa bits. Exponent 0 marks a
        // subnormal, which has no hidden leading bit and the same scale as exponent 1. For 1.0 the
        // exponent is 1023 and the mantissa 2^52, and shifting by 1022 gives 2^1074 units.
        int exponent = (int)((bits >> 52) & 0x7FF);
        long mantissa = bits & 0xF_FFFF_FFFF_FFFF;
        if (exponent == 0) exponent = 1;
        else mantissa |= 1L << 52;
        var units = new BigInteger(mantissa) << (exponent - 1);
        return d < 0 ? -units : units;
    }

    private static void AssertNearest(BigInteger exact, double read)
    {
        var distance = BigInteger.Abs(exact - Units(read));
        foreach (double other in new[] { Math.BitIncrement(read), Math.BitDecrement(read) })
        {
            var further = BigInteger.Abs(exact - Units(other));
            // On a tie the double with an even last bit must win: 1 + 2^-53 lies halfway between 1
            // and the next double, and reads as 1.
            Assert.True(distance < further || (distance == further && (BitConverter.DoubleToInt64Bits(read) & 1) == 0),
                $"{read:R} is not the double nearest the sum; {other:R} is as near or nearer");
        }
    }

    [Fact]
    public void What_is_left_after_adding_and_taking_away_reads_as_a_fresh_sum_of_it_and_as_the_double_nearest_its_true_sum()
    {
        Gen.Select(Number.Array[0, 60], Gen.Int.Array[0, 60]).Sample((numbers, takes) =>
        {
            var sum = new ExactSum();
            foreach (double d in numbers) sum.Add(d);
            var left = numbers.ToList();
            foreach (int t in takes)
            {
                if (left.Count == 0) break;
                // The unsigned cast keeps the index in range for a negative draw: -1 becomes
                // 4294967295, which with ten numbers left picks index 5.
                int k = (int)((uint)t % (uint)left.Count);
                sum.Remove(left[k]);
                left.RemoveAt(k);
            }
            var fresh = new ExactSum();
            // Added in reverse, so equal values also show that order does not matter.
            foreach (double d in Enumerable.Reverse(left)) fresh.Add(d);
            Assert.Equal(fresh.Value, sum.Value);
            AssertNearest(left.Aggregate(BigInteger.Zero, (s, d) => s + Units(d)), sum.Value);
        }, iter: 2000, seed: "0N0XIzNsQ0O2");
    }

    [Theory]
    [InlineData(new[] { 1e20, 1, -1e20 }, 1)]
    [InlineData(new[] { 0.1, 0.2, 0.3 }, 0.6)]
    [InlineData(new[] { 1e308, 1e308, -1e308 }, 1e308)]
    [InlineData(new[] { 5e-324, 5e-324, 5e-324 }, 1.5e-323)]
    [InlineData(new[] { 1, 1.1102230246251565e-16 }, 1)]
    [InlineData(new[] { 1, 1.1102230246251565e-16, 1e-300 }, 1.0000000000000002)]
    [InlineData(new double[0], 0)]
    public void A_sum_reads_as_the_double_nearest_it(double[] numbers, double expected)
    {
        var sum = new ExactSum();
        foreach (double d in numbers) sum.Add(d);
        Assert.Equal(expected, sum.Value);
    }
}
