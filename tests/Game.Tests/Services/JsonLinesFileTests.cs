/*
 * Checks how JsonLinesFile limits its size and refuses bad records, by appending lines and then
 * looking at the files on disk and at what ReadAll gives back.
 */
using Mechvale.Sdk.Records;

namespace Mechvale.Game.Tests.Services;

public sealed class JsonLinesFileTests : ServiceTest
{
    [Fact]
    public void AFullFileIsRotatedSoAtMostTwoAreKept()
    {
        UseSettings(("sdk.file_max_kb", "1"));
        var file = new JsonLinesFile("test");
        // The line is 300 characters, so three fit in 1024 bytes and a fourth does not; twenty
        // appends need several rotations.
        string line = "{\"pad\":\"" + new string('x', 290) + "\"}";
        for (int i = 0; i < 20; i++)
        {
            Assert.True(file.Append(line));
        }

        Assert.True(new FileInfo(file.Path).Length <= 1024);
        Assert.True(new FileInfo(file.PreviousPath).Length <= 1024);
        Assert.Equal(2, Directory.GetFiles(JsonLinesFile.Directory).Length);
        Assert.All(file.ReadAll(), l => Assert.Equal(line, l));
    }

    [Theory]
    [InlineData("{\"a\":\"one\ntwo\"}")]
    [InlineData(null)]
    public void ARecordThatWouldForgeOrFloodLinesIsRefused(string? text)
    {
        var file = new JsonLinesFile("test");
        Assert.False(file.Append(text ?? "{\"a\":\"" + new string('x', JsonLinesFile.MaxLineLength) + "\"}"));
        Assert.Empty(file.ReadAll());
    }
}
