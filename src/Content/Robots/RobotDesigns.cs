/*
 * Keeps one shared instance of each design and finds it by a linear scan on the exact,
 * case-sensitive name, returning null when nothing matches.
 */
namespace Mechvale.Content.Robots;

/// <summary>The five robots, in the robot table's order.</summary>
public static class RobotDesigns
{
    public static readonly IReadOnlyList<RobotDesign> All =
        [new VesparoDesign(), new TitanorDesign(), new DrakmorDesign(), new RedorareDesign(), new RoduruzazeDesign()];

    public static RobotDesign? Find(string robotName)
    {
        foreach (RobotDesign design in All)
        {
            if (design.name == robotName)
            {
                return design;
            }
        }

        return null;
    }
}
