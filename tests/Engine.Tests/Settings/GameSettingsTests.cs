/*
 * Checks how text settings are read as typed values, when the caller's default is used instead,
 * and which names count as secret. Settings are static: Use supplies them, and starting a new
 * EngineHost clears them.
 */
namespace Mechvale.Engine.Tests.Settings;

public sealed class GameSettingsTests : IDisposable
{
    private readonly EngineHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A null in the last column means the text is no boolean. "0.25" and "1e3" are not cut down or
    /// converted to an int but give the default 3, and "NaN" gives the default as a double.
    /// </summary>
    [Theory]
    [InlineData("5", 5, 5.0, null)]
    [InlineData(" 7 ", 7, 7.0, null)]
    [InlineData("0.25", 3, 0.25, null)]
    [InlineData("1e3", 3, 1000.0, null)]
    [InlineData("NaN", 3, 9.0, null)]
    [InlineData("abc", 3, 9.0, null)]
    [InlineData("true", 3, 9.0, true)]
    [InlineData("OFF", 3, 9.0, false)]
    [InlineData("1", 1, 1.0, true)]
    public void TypedReadsFallBackToTheDefaultOnAnythingUnreadable(string text, int asInt, double asDouble, bool? asBool)
    {
        GameSettings.Use([new("v", text)]);

        Assert.Equal(asInt, GameSettings.GetInt("v", 3));
        Assert.Equal(asDouble, GameSettings.GetDouble("v", 9.0));
        // Read with both defaults, because a single one could match the parsed value by chance.
        Assert.Equal(asBool ?? true, GameSettings.GetBool("v", true));
        Assert.Equal(asBool ?? false, GameSettings.GetBool("v", false));
    }

    [Fact]
    public void MissingAndBlankValuesGiveTheDefaultAndANewEngineStartsEmpty()
    {
        GameSettings.Use([new("blank", string.Empty), new("host", "https://a.example")]);
        Assert.Equal("d", GameSettings.GetString("blank", "d"));
        Assert.Equal("d", GameSettings.GetString("missing", "d"));
        Assert.Equal("https://a.example", GameSettings.GetString("host"));

        // Started while the first host is still alive; creating it is enough to empty the
        // settings.
        using var next = new EngineHost();
        Assert.False(GameSettings.Has("host"));
    }

    /// <summary>
    /// "author" begins like "Authorization" but must not match, so a test on a short prefix would
    /// be too broad.
    /// </summary>
    [Theory]
    [InlineData("publisher.report_key", true)]
    [InlineData("attribution.key", true)]
    [InlineData("Authorization", true)]
    [InlineData("publisher.logger_url", false)]
    [InlineData("author", false)]
    public void SecretNamesAreRecognised(string name, bool secret) => Assert.Equal(secret, GameSettings.IsSecret(name));
}
