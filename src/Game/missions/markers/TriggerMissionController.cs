using Mechvale.Engine;
using Mechvale.Gameplay.Mission;
using Mechvale.Manager;

namespace Mechvale;

/// <summary>A hint zone: entering it shows its text while a mission runs, and hides it otherwise.</summary>
public sealed class TriggerMissionController : Behaviour
{
    public GameObject? _textMesh;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_textMesh == null || !PlayerTouch.IsPlayer(other))
        {
            return;
        }

        LoadSceneManager? loader = LoadSceneManager.Instance;
        if (loader != null && loader.CurrentSceneId == SceneId.TryCharMode)
        {
            return;
        }

        MissionManager? manager = MissionManager.Instance;
        _textMesh.SetActive(manager != null && manager.IsOnMission());
    }
}
