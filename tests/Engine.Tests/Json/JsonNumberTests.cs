/*
 * Sends numbers through ToJson and FromJson and checks both the text and the value that comes
 * back. The round-trip tests set one field of a Numbers record from the edge values in Floats or
 * Doubles. The others fix the written form, the full digits of large integers and independence
 * from the current culture.
 */
using System.Globalization;

namespace Mechvale.Engine.Tests.Json;

public sealed class JsonNumberTests
{
    /// <summary>
    /// Includes both zeros, the smallest subnormal and normal values, 2^24, and the three values
    /// that JSON has no number for.
    /// </summary>
    public static TheoryData<float> Floats =>
        [0.1f, 1e-7f, -0f, 0f, 1f / 3f, 16777216f, float.MaxValue, float.MinValue, float.Epsilon, 1.17549435E-38f, float.NaN, float.PositiveInfinity, float.NegativeInfinity];

    /// <summary>
    /// 9007199254740993 is 2^53 + 1, which a double cannot hold, so the literal is already
    /// 9007199254740992 when the test starts.
    /// </summary>
    public static TheoryData<double> Doubles =>
        [0.1, 1e-7, -0.0, 1.0 / 3.0, double.MaxValue, double.Epsilon, 9007199254740993.0, double.NaN, double.NegativeInfinity];

    [Theory]
    [MemberData(nameof(Floats))]
    public void Floats_read_back_bit_for_bit(float value)
    {
        var copy = JsonUtility.FromJson<Numbers>(JsonUtility.ToJson(new Numbers { f = value }));

        // Bits tell -0 from 0 and let NaN match itself; == would do neither.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(copy.f));
    }

    [Theory]
    [MemberData(nameof(Doubles))]
    public void Doubles_read_back_bit_for_bit(double value)
    {
        var copy = JsonUtility.FromJson<Numbers>(JsonUtility.ToJson(new Numbers { d = value }));

        Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits(copy.d));
    }

    [Theory]
    [InlineData(0.1f, "0.1")]
    [InlineData(1e-7f, "1E-07")]
    [InlineData(-0f, "-0")]
    [InlineData(2.5f, "2.5")]
    [InlineData(float.NaN, "\"NaN\"")]
    [InlineData(float.NegativeInfinity, "\"-Infinity\"")]
    public void Floats_are_written_in_their_shortest_exact_form(float value, string expected)
    {
        // The comma marks the end of the number, so a longer form such as 0.10000000149 cannot
        // match 0.1.
        Assert.Contains($"\"f\":{expected},", JsonUtility.ToJson(new Numbers { f = value }));
    }

    [Fact]
    public void Large_integers_keep_every_digit()
    {
        // Passing through a double would turn ulong.MaxValue into 18446744073709551616, one too
        // many.
        var original = new Numbers { l = long.MinValue, ul = ulong.MaxValue, i = int.MinValue };

        string json = JsonUtility.ToJson(original);
        var copy = JsonUtility.FromJson<Numbers>(json);

        Assert.Contains("\"l\":-9223372036854775808", json);
        Assert.Contains("\"ul\":18446744073709551615", json);
        Assert.Equal((original.l, original.ul, original.i), (copy.l, copy.ul, copy.i));
    }

    [Fact]
    public void The_players_culture_does_not_change_the_text()
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            // Proves that the culture really writes a decimal comma here; without that, the checks
            // below would show nothing.
            Assert.Equal("1,5", 1.5f.ToString(CultureInfo.CurrentCulture));
            string json = JsonUtility.ToJson(new Numbers { f = 1.5f, d = 1234.25 });

            Assert.Contains("\"f\":1.5,", json);
            Assert.Contains("\"d\":1234.25,", json);
            var copy = JsonUtility.FromJson<Numbers>(json);
            Assert.Equal((1.5f, 1234.25), (copy.f, copy.d));
        }
        finally
        {
            // Restored even when an assertion fails, so that later code on this thread does not
            // inherit the German format.
            CultureInfo.CurrentCulture = culture;
        }
    }
}
