using DIDUvira;
using Mechvale.Engine;
using Mechvale.Manager;
using QF.Utilities;

namespace Mechvale.Gameplay.Trials;

/// <summary>
/// The map's trial jets: the spots, one per kind in kind order, and the live trial jet, which shows
/// up at the player once the robot has transformed and goes when the robot comes back.
/// </summary>
public sealed class TryJetManager : Singleton<TryJetManager>
{
    public List<JetControlData> jetControlDatas = new();
    public GameObject? jetController;
    public List<TryJetController?> tryJetControllers = new();
    public JetControlEnum jetControlEnumCached;

    private readonly TrialVehicleWatch watch = new();
    private bool live;

    /// <summary>Where the robot comes back: the live jet's pose, or the last one it had in the world.</summary>
    public TrialVehicleWatch ReturnPose => watch;

    public bool HasJet(JetControlEnum kind) => Template(kind) != null;

    /// <summary>Puts the trial jet of the kind at the player; false (and nothing placed) when content has no such jet.</summary>
    public bool ShowJetModel(JetControlEnum kind)
    {
        Template? template = Template(kind);
        PlayerManager? player = PlayerManager.Instance;
        Transform? at = player != null ? player.GetPlayerTransform() : null;
        if (template == null || at == null)
        {
            QFDebug.LogWarning("No trial jet " + kind);
            return false;
        }

        // The jet handles its own start.
        GameObject jet = Instantiate(template, at.position, at.rotation);
        jetController = jet;
        jetControlEnumCached = kind;
        watch.Start(jet.transform);
        live = true;
        return true;
    }

    /// <summary>The spot of the jet just tried shows again and the trial jet goes.</summary>
    public void TurnOnJetControl()
    {
        SetTryJetInMapActive(jetControlEnumCached, true);
        if (jetController != null)
        {
            Destroy(jetController);
        }

        jetController = null;
        live = false;
    }

    public void SetTryJetInMapActive(JetControlEnum kind, bool value)
    {
        int index = (int)kind;
        TryJetController? spot = index >= 0 && index < tryJetControllers.Count ? tryJetControllers[index] : null;
        if (spot != null)
        {
            spot.gameObject.SetActive(value);
        }
    }

    public Transform? GetJetTransform() => jetController != null ? jetController.transform : null;

    /// <summary>A jet that is destroyed or falls out of the world ends its trial where it last stood.</summary>
    protected override void Update()
    {
        if (!live || watch.Track(jetController))
        {
            return;
        }

        PlayerManager? player = PlayerManager.Instance;
        if (player != null && player.isTryingJetControl)
        {
            player.BackToRobot();
        }
        else
        {
            TurnOnJetControl();
        }
    }

    private Template? Template(JetControlEnum kind)
    {
        foreach (JetControlData row in jetControlDatas)
        {
            if (row != null && row.JetControlEnum == kind)
            {
                return row.jetControl;
            }
        }

        return null;
    }
}
