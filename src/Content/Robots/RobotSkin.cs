using Mechvale.Characters.Robot;
using Mechvale.Engine;

namespace Mechvale.Content.Robots;

/// <summary>
/// One skin of one robot as materials, one per role, shared by every model that wears it. The same
/// set paints the robot, its car and its jet, so the three forms always match.
/// </summary>
public sealed class RobotSkin : IBodySkin
{
    private readonly Material[] materials;

    public RobotSkin(string robotName, SkinId skinId, RobotPalette palette, string variant = "")
    {
        this.robotName = robotName;
        this.skinId = skinId;
        this.palette = palette;
        SkinRole[] roles = Enum.GetValues<SkinRole>();
        materials = new Material[roles.Length];
        foreach (SkinRole role in roles)
        {
            var material = new Material(palette[role], $"{robotName}/{skinId}{variant}/{role}");
            if (role == SkinRole.Glow)
            {
                material.emission = palette.glow;
            }

            materials[(int)role] = material;
        }
    }

    public string robotName { get; }

    public SkinId skinId { get; }

    public RobotPalette palette { get; }

    public Material this[SkinRole role] => materials[(int)role];

    public void Paint(GameObject body) => RobotSkins.Apply(body, this);
}
