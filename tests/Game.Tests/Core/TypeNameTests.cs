using System.Reflection;
using System.Runtime.CompilerServices;
using Mechvale.Content;
using Mechvale.Engine;
using DIDUvira;

namespace Mechvale.Game.Tests.Core;

/// <summary>
/// A type name means one thing across the engine, the game and the content, so a using line can
/// never silently pick the wrong one.
/// </summary>
public sealed class TypeNameTests
{
    // The game's own names that stand for two types on purpose: the mission asset and the task row,
    // the canvas fitter and its empty twin, the wheel's and the calendar's special rewards, and the
    // buttons the home screen shares a name with on the robot screen, the settings, the HUD and the coin shortage.
    private static readonly string[] NamedTwice =
    [
        "Mechvale.Data.Task.MissionData | Mechvale.Mission.MissionData",
        "DIDUvira.FixResolution.FixResolutionCanvasV2 | Mechvale.FixResolutionCanvasV2",
        "Mechvale.SpecialRewardType | Mechvale.UI.DailyRewardPopup.SpecialRewardType",
        "Mechvale.UI.HomePopup.PlayButton | Mechvale.UI.SelectRobotPopup.PlayButton",
        "Mechvale.UI.HomePopup.SettingButton | Mechvale.UI.SettingPopup.SettingButton",
        "Mechvale.UI.HomePopup.ShopButton | Mechvale.UI.NotEnoughCoinPopup.ShopButton | Mechvale.UI.ShopButton",
    ];

    private static readonly Assembly[] Assemblies =
    [
        typeof(EngineObject).Assembly,
        typeof(UserDataManager).Assembly,
        typeof(ContentRegistry).Assembly,
    ];

    [Fact]
    public void NoTwoTypesShareANameExceptTheGamesOwnTwins()
    {
        string[] shared = Assemblies
            .SelectMany(a => a.GetTypes())
            .Where(IsNamed)
            .GroupBy(SimpleName, StringComparer.Ordinal)
            .Where(g => g.Count() > 1)
            .Select(g => string.Join(" | ", g.Select(t => t.FullName).Order(StringComparer.Ordinal)))
            .Where(pair => !NamedTwice.Contains(pair))
            .Order(StringComparer.Ordinal)
            .ToArray();

        Assert.Empty(shared);
    }

    [Fact]
    public void EveryListedTwinStillExists()
    {
        HashSet<string> names = Assemblies.SelectMany(a => a.GetTypes()).Where(IsNamed).Select(t => t.FullName!).ToHashSet();

        Assert.All(NamedTwice.SelectMany(pair => pair.Split(" | ")), name => Assert.Contains(name, names));
    }

    private static bool IsNamed(Type type)
    {
        for (Type? t = type; t != null; t = t.DeclaringType)
        {
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), false) || t.Name.Contains('<', StringComparison.Ordinal)
                || t.IsNestedPrivate || t.IsNestedFamily || t.IsNestedFamANDAssem)
            {
                return false;
            }
        }

        return true;
    }

    // The arity stays in the name: UIEvent and UIEvent<T> cannot be mistaken for each other.
    private static string SimpleName(Type type) => type.Name;
}
