/*
 * The base call fills skinData for the stored robot id; without a row the model keeps its present
 * materials.
 */
using Mechvale.Characters.Robot;

namespace Mechvale.WaitingHall;

/// <summary>The robot's car on its platform.</summary>
public sealed class CarHighPolyModel : HighPolyModel
{
    public override void ChangeSkin(SkinId id)
    {
        base.ChangeSkin(id);
        if (skinData != null)
        {
            Wear(skinData.highPolyCarMaterial);
        }
    }
}
