/*
 * Pins down how numbers are turned into HUD text and back: money strings, numbers received as
 * text, doubles and the clock. Each theory passes one value through a static NumberFormat method,
 * with the rows placed around the points where the output changes form.
 */
namespace VanDu.Client.Tests.Hud;

[Collection("GameState")]
public class NumberFormatTests
{
    /// <summary>
    /// Below 10^12 the digits are grouped by dots. From there the value is shown in trillions with
    /// at most one decimal after a comma, and a zero decimal is dropped: long.MaxValue gives
    /// "9223372 T".
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(1234L, "1.234")]
    [InlineData(-5000L, "-5.000")]
    [InlineData(999_999_999_999L, "999.999.999.999")]
    [InlineData(1_000_000_000_000L, "1 T")]
    [InlineData(1_500_000_000_000L, "1,5 T")]
    [InlineData(2_345_000_000_000L, "2,3 T")]
    [InlineData(1_000_000_000_000_000L, "1000 T")]
    [InlineData(long.MaxValue, "9223372 T")]
    public void MoneyIsWholeBelowATrillionAndShortenedFromIt(long value, string expected)
    {
        Assert.Equal(expected, NumberFormat.getMoneys(value));
    }

    /// <summary>
    /// Dots and commas are taken as group marks and outer spaces are ignored. Other characters, or
    /// a value too large for a long, give 0 instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(null, 0L)]
    [InlineData("", 0L)]
    [InlineData("abc", 0L)]
    [InlineData("12x", 0L)]
    [InlineData("1e5", 0L)]
    [InlineData("99999999999999999999999", 0L)]
    [InlineData(" 42 ", 42L)]
    [InlineData("-7", -7L)]
    [InlineData("1.234.567", 1234567L)]
    [InlineData("1,234", 1234L)]
    public void ServerNumbersThatAreNotDigitsReadAsZero(string? text, long expected)
    {
        Assert.Equal(expected, NumberFormat.parseLong(text));
        // The text overload must agree with parsing first and formatting second, so "12x" prints
        // as "0".
        Assert.Equal(NumberFormat.getMoneys(expected), NumberFormat.getMoneys(text));
    }

    /// <summary>
    /// C# leaves an unchecked cast of such values unspecified, so the ends are pinned: NaN gives 0,
    /// huge values stop at the long limits and 12.9 loses its fraction.
    /// </summary>
    [Theory]
    [InlineData(double.NaN, 0L)]
    [InlineData(double.PositiveInfinity, long.MaxValue)]
    [InlineData(-1e30, long.MinValue)]
    [InlineData(12.9, 12L)]
    public void DoublesBecomeWholeWithoutOverflow(double value, long expected) =>
        Assert.Equal(expected, NumberFormat.toLong(value));

    /// <summary>
    /// The zone is seven hours ahead of UTC: 17:05 becomes 24:05 and wraps to "0h5m". Seconds are
    /// cut, not rounded, and times before 1970 work too.
    /// </summary>
    [Theory]
    [InlineData(0L, "7h0m")]
    [InlineData((17 * 3600_000L) + (5 * 60_000L), "0h5m")]
    [InlineData((2 * 3600_000L) + (59 * 60_000L) + 59_999L, "9h59m")]
    [InlineData(-3600_000L, "6h0m")]
    public void TheClockIsInTheGameZoneWithoutLeadingZeros(long millis, string expected) =>
        Assert.Equal(expected, NumberFormat.getDate2(millis));
}
