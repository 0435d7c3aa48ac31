/*
 * Pins the exact form in which ZEMPlayerPrefs and CustomPlayerPrefs leave bools, numbers, dates,
 * records and arrays in PlayerPrefs, since a changed form would misread values already saved.
 * Tests either write through a helper and read the raw entry, or plant a raw entry and read it
 * through the helper. Tests that depend on number formatting switch CurrentCulture and put it back
 * in a finally block.
 */
using System.Globalization;
using DIDUvira;
using Mechvale.Engine;

namespace Mechvale.Game.Tests.Core;

public sealed class StoredValueTests : GameTest
{
    public sealed class Record
    {
        public int level = 1;
        /// <summary>
        /// The default list is not empty, so reading JSON must replace it: appending the stored 1
        /// to it would give 1, 1.
        /// </summary>
        public List<int> robots = new() { 1 };
        public float volume = 0.5f;
    }

    [Fact]
    public void BoolsAreZeroAndOneAndOnlyOneIsTrue()
    {
        ZEMPlayerPrefs.SetBool("b", true);
        Assert.Equal(1, PlayerPrefs.GetInt("b"));
        // A stored 2 reads as false, so GetBool compares with 1 and does not test for non-zero.
        PlayerPrefs.SetInt("b", 2);
        Assert.False(ZEMPlayerPrefs.GetBool("b"));
        Assert.True(ZEMPlayerPrefs.GetBool("missing", true));
    }

    [Fact]
    public void DoublesKeepSeventeenDigitsWhateverTheCulture()
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            // German uses a comma for decimals, so formatting by the current culture would store
            // different text.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            ZEMPlayerPrefs.SetDouble("d", 0.1);
            Assert.Equal("0.10000000000000001", PlayerPrefs.GetString("d"));
            CultureInfo.CurrentCulture = new CultureInfo("fr-FR");
            Assert.Equal(0.1, ZEMPlayerPrefs.GetDouble("d"));
            // Text that does not parse gives the caller's default instead of an exception.
            PlayerPrefs.SetString("d", "not a number");
            Assert.Equal(7.5, ZEMPlayerPrefs.GetDouble("d", 7.5));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void DateTimesAreTheirBinaryForm()
    {
        var when = new DateTime(2026, 12, 27, 15, 30, 0, DateTimeKind.Utc);
        ZEMPlayerPrefs.SetDateTime("t", when);
        Assert.Equal(when.ToBinary().ToString(CultureInfo.InvariantCulture), PlayerPrefs.GetString("t"));
        Assert.Equal(when, ZEMPlayerPrefs.GetDateTime("t"));
        // DateTime equality ignores Kind, so it needs its own check.
        Assert.Equal(DateTimeKind.Utc, ZEMPlayerPrefs.GetDateTime("t").Kind);
        Assert.Equal(DateTime.MinValue, ZEMPlayerPrefs.GetDateTime("none"));
        CustomPlayerPrefs.SetDateTime("c", when);
        Assert.Equal(when, CustomPlayerPrefs.GetDateTime("c", DateTime.MaxValue));
    }

    [Fact]
    public void RecordsAreJsonAndMissingIsNone()
    {
        Assert.Null(ZEMPlayerPrefs.GetObjectValue<Record>("r"));
        ZEMPlayerPrefs.SetObjectValue("r", new Record { level = 7 });
        Record back = ZEMPlayerPrefs.GetObjectValue<Record>("r")!;
        Assert.Equal(7, back.level);
        Assert.Equal(new[] { 1 }, back.robots);
        ZEMPlayerPrefs.SetObjectValue<Record>("r", null);
        // Saving null keeps the key: a missing key would return "x" here.
        Assert.Equal(string.Empty, PlayerPrefs.GetString("r", "x"));
    }

    [Fact]
    public void ArraysAreBarJoined()
    {
        CustomPlayerPrefs.SetIntArray("i", new[] { 1, 2, 3 });
        // A bar follows each element, the last one too, so the reader must not make a fourth
        // element from what comes after it.
        Assert.Equal("1|2|3|", PlayerPrefs.GetString("i"));
        PlayerPrefs.SetString("i", "4|5|");
        Assert.Equal(new[] { 4, 5 }, CustomPlayerPrefs.GetIntArray("i"));
        PlayerPrefs.SetString("i", string.Empty);
        Assert.Empty(CustomPlayerPrefs.GetIntArray("i"));
        Assert.Empty(CustomPlayerPrefs.GetIntArray("never"));

        CustomPlayerPrefs.SetBoolArray("b", new[] { true, false });
        Assert.Equal("True|False|", PlayerPrefs.GetString("b"));
        Assert.Equal(new[] { true, false }, CustomPlayerPrefs.GetBoolArray("b"));

        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            CustomPlayerPrefs.SetFloatArray("f", new[] { 0.5f, 1.25f });
            Assert.Equal("0.5|1.25|", PlayerPrefs.GetString("f"));
            Assert.Equal(new[] { 0.5f, 1.25f }, CustomPlayerPrefs.GetFloatArray("f"));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void CustomGetBoolStoresItsDefault()
    {
        Assert.True(CustomPlayerPrefs.GetBool("flag", true));
        // The read itself wrote the default as 1, which is why the next call returns true although
        // its own default is false.
        Assert.Equal(1, PlayerPrefs.GetInt("flag"));
        Assert.True(CustomPlayerPrefs.GetBool("flag", false));
    }
}
