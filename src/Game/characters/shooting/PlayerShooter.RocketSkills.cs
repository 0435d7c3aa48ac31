using Mechvale.Manager;

/// <summary>
/// The rocket skill of each robot. Every one is refused during a transformation before any energy
/// is asked, and fires only when the energy is granted.
/// </summary>
public sealed partial class PlayerShooter
{
    /// <summary>Vesparo: one missile from every launch point at once.</summary>
    public void VespRocketSkill()
    {
        PlayerManager? player = FreePlayer();
        if (player == null || shootRootTransformList.Count == 0 || !player.ChangeEnergyValue(-VolleyCost))
        {
            return;
        }

        for (int i = 0; i < shootRootTransformList.Count; i++)
        {
            FireFrom(shootRootTransformList[i]);
        }
    }

    /// <summary>Titanor: the car's charge; shooting comes back when the robot body is enabled again.</summary>
    public void TitanRocketSkill()
    {
        PlayerManager? player = FreePlayer();
        if (player != null && player.ChangeEnergyValue(-VehicleAttackCost))
        {
            isReadyForShoot = false;
            player.CarAttackFromRobot();
        }
    }

    /// <summary>Drakmor: the jet's strike; shooting comes back when the robot body is enabled again.</summary>
    public void DrakmorRocketSkill()
    {
        PlayerManager? player = FreePlayer();
        if (player != null && player.ChangeEnergyValue(-HeavySkillCost))
        {
            isReadyForShoot = false;
            player.JetAttackFromRobot();
        }
    }

    public void RedorareRocketSkill() => AnimatedSalvo();

    public void RoduruzazeRocketSkill() => AnimatedSalvo();

    /// <summary>The animation's events fire the missiles; the button waits for the salvo to end.</summary>
    private void AnimatedSalvo()
    {
        PlayerManager? player = FreePlayer();
        if (player != null && player.ChangeEnergyValue(-HeavySkillCost))
        {
            isReadyForShoot = false;
            player.RocketSkill(1);
            readyIn = SalvoReadyDelay;
        }
    }

    /// <summary>The player, unless a transformation holds the lock.</summary>
    private static PlayerManager? FreePlayer()
    {
        PlayerManager? player = PlayerManager.Instance;
        return player == null || player.isTransforming ? null : player;
    }
}
