using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Crate;

namespace Mechvale.UI;

/// <summary>Which crate row opens: a weighted draw over the rows still worth giving, and the robot the tenth crate guarantees.</summary>
public static class CrateDraw
{
    public const RobotId GuaranteedRobot = RobotId.Roduruzaze;

    /// <summary>A robot already owned is not given again; every other row stays in the draw.</summary>
    public static bool IsEligible(CrateDropItem row) =>
        row._crateReward != CrateReward.Robot || !UserDataManager.IsUnlockedRobot(row.robotId);

    /// <summary>
    /// The drawn row's index in <paramref name="rows"/>, or -1 when no row can be given.
    /// <paramref name="weights"/> is refilled with the eligible rows' weights in row order.
    /// </summary>
    public static int Draw(IReadOnlyList<CrateDropItem> rows, List<float> weights, int openCrateTimes)
    {
        weights.Clear();
        int eligibleCount = 0;
        foreach (CrateDropItem row in rows)
        {
            if (IsEligible(row))
            {
                weights.Add(row.GetPercentage());
                eligibleCount++;
            }
        }

        if (openCrateTimes == 1 && !UserDataManager.IsUnlockedRobot(GuaranteedRobot))
        {
            int guaranteed = GuaranteedRow(rows);
            if (guaranteed >= 0)
            {
                return guaranteed;
            }
        }

        if (eligibleCount == 0)
        {
            return -1;
        }

        return NthEligible(rows, Helpers.RandomByWeight(weights));
    }

    /// <summary>The guaranteed robot's row: row 0 by convention, found by what it pays in case the table moved it.</summary>
    public static int GuaranteedRow(IReadOnlyList<CrateDropItem> rows)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i]._crateReward == CrateReward.Robot && rows[i].robotId == GuaranteedRobot)
            {
                return i;
            }
        }

        return -1;
    }

    private static int NthEligible(IReadOnlyList<CrateDropItem> rows, int n)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            if (IsEligible(rows[i]) && n-- == 0)
            {
                return i;
            }
        }

        return -1;
    }
}
