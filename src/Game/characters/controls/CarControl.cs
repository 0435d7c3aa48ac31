/*
 * Lists the four car buttons that CarControlButton maps to control slots.
 */
namespace Mechvale.UI;

public enum CarControl
{
    GasButton = 0,
    BrakeButton = 1,
    LeftButton = 2,
    RightButton = 3,
}
