/*
 * Checks the Robots lookups: by robot id, by skin, and by skill kind and number, including what
 * each returns when nothing matches. Order and skin counts are compared with the embedded JSON,
 * which ShippedRows parses without going through the table, so a loading error can't hide on both
 * sides. The fixed names and numbers beside them catch changes to the data itself.
 */
using System.Text.Json;
using Mechvale.Characters.Robot;
using Mechvale.Content;

namespace Mechvale.Game.Tests.GameData;

public sealed class RobotTableTests : ContentTest
{
    [Theory]
    [InlineData(RobotId.Vesparo, "Vesparo")]
    [InlineData(RobotId.Titanor, "Titanor")]
    [InlineData(RobotId.Drakmor, "Drakmor")]
    [InlineData(RobotId.Redorare, "Redorare")]
    [InlineData(RobotId.Roduruzaze, "Roduruzaze")]
    public void RobotsAreFoundById(RobotId id, string name)
    {
        RobotData robot = Robots.GetResourceData(id)!;
        Assert.Equal((id, name), (robot.id, robot.characterName));
    }

    /// <summary>
    /// Each kind of lookup has its own answer for a miss: null for a single row, an empty sequence
    /// for several, false for a question and an empty string for a text key. None of them throws,
    /// even for a number outside the enum.
    /// </summary>
    [Fact]
    public void MissingIdsFindNothing()
    {
        Assert.Null(Robots.GetResourceData(RobotId.None));
        Assert.Null(Robots.GetResourceData((RobotId)42));
        Assert.Null(Robots.GetSkinData(RobotId.Vesparo, SkinId.Skin6));
        Assert.Null(Robots.GetSkinData(RobotId.None, SkinId.Default));
        Assert.Null(Robots.GetSkillData(RobotId.Vesparo, SkillType.RocketSkill, 7));
        Assert.Empty(Robots.GetSkillsByType(RobotId.None, SkillType.RageSkill));
        Assert.False(Robots.HasSkillData(RobotId.None));
        Assert.Equal(string.Empty, Robots.GetCharacterTitleLocalizeString(RobotId.None));
    }

    [Fact]
    public void IdsComeInTableOrder()
    {
        // The first comparison ties the ids to the order of the file, the second fixes what that
        // order has to be.
        Assert.Equal(ShippedRows().Select(row => (RobotId)row.GetProperty("id").GetInt32()), Robots.GetAllId());
        Assert.Equal(new[] { RobotId.Vesparo, RobotId.Titanor, RobotId.Drakmor, RobotId.Redorare, RobotId.Roduruzaze }, Robots.GetAllId());
    }

    [Fact]
    public void SkinAndSkillLookupsReadTheRobotsRows()
    {
        Assert.Equal(SkinId.Skin2, Robots.GetSkinData(RobotId.Vesparo, SkinId.Skin2)!.skinID);

        SkillData rocket = Robots.GetSkillData(RobotId.Redorare, SkillType.RocketSkill, 1)!;
        Assert.Equal((SkillType.RocketSkill, 1), (rocket.SkillType, rocket.skillID));
        Assert.Equal(new[] { 0, 1 }, Robots.GetSkillsByType(RobotId.Redorare, SkillType.RocketSkill).Select(s => s.skillID));
        // As sets, these compare without regard to order, whereas the skill numbers above must
        // come as 0, then 1.
        Assert.Equal(new HashSet<SkillType> { SkillType.NormalSkill, SkillType.RocketSkill, SkillType.RageSkill }, Robots.GetAvailableSkillTypes(RobotId.Redorare));
        Assert.Equal("Robot/Redorare/SkillTitle", Robots.GetCharacterTitleLocalizeString(RobotId.Redorare));
    }

    [Theory]
    [InlineData(RobotId.Vesparo, 5)]
    [InlineData(RobotId.Titanor, 4)]
    [InlineData(RobotId.Roduruzaze, 4)]
    [InlineData(RobotId.None, 0)]
    public void SkinCountIsTheNumberOfSkinRowsShipped(RobotId id, int expected)
    {
        // Summing over the matching rows gives 0 when there are none, which is what the None case
        // needs.
        int shipped = ShippedRows()
            .Where(row => row.GetProperty("id").GetInt32() == (int)id)
            .Sum(row => row.GetProperty("skinDataList").GetArrayLength());
        // Checked before the table, so a failure here means the shipped data changed, and one on
        // the next line means the table miscounts.
        Assert.Equal(expected, shipped);
        Assert.Equal(expected, Robots.SkinCount(id));
    }

    [Fact]
    public void SkillListCopyDoesNotTouchTheTable()
    {
        List<SkillData> copy = Robots.GetRobotSkillDataList(RobotId.Titanor);
        // The count is taken before the copy is cleared; if the copy were the table's own list,
        // the count read afterwards would be 0.
        int rows = Robots.SkillData(RobotId.Titanor).Count;
        copy.Clear();
        Assert.Equal(rows, Robots.SkillData(RobotId.Titanor).Count);
        Assert.NotSame(Robots.SkillData(RobotId.Titanor), Robots.GetRobotSkillDataList(RobotId.Titanor));
    }

    /// <summary>The robot rows as shipped, read straight from the content file rather than through the table.</summary>
    private static List<JsonElement> ShippedRows()
    {
        using Stream file = typeof(ContentData).Assembly.GetManifestResourceStream("Data/Robots.json")!;
        using JsonDocument document = JsonDocument.Parse(file);
        // JsonElement values become unusable once their document is disposed at the end of this
        // method. Clone detaches each row, and ToList makes that happen before the disposal.
        return document.RootElement.GetProperty("resourceDataList").EnumerateArray().Select(row => row.Clone()).ToList();
    }
}
