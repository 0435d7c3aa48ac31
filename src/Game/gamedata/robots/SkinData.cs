using Mechvale.Engine;

namespace Mechvale.Characters.Robot;

/// <summary>One skin of a robot. Sprites and materials are named, and resolved by content.</summary>
public sealed class SkinData
{
    public string bigAvartar = string.Empty;
    public string smallAvatar = string.Empty;
    public SkinId skinID;
    public UnlockCondition unlockCondition = new();
    public string normalRobotMaterial = string.Empty;
    public string normalCarMaterial = string.Empty;
    public string highPolyRobotMaterial = string.Empty;
    public string highPolyCarMaterial = string.Empty;
    public string highPolyRobotUiProgressMaterial = string.Empty;
    public Color mainColor = Color.white;
    public Color secondaryColor = Color.white;
}
