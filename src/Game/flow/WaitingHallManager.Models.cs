using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.UI;
using QF.Utilities;
using SelectPopup = Mechvale.UI.SelectRobotPopup.SelectRobotPopup;

namespace Mechvale.WaitingHall;

/// <summary>The stage's three models: building them for a robot, skinning them, and the swap between robots.</summary>
public sealed partial class WaitingHallManager
{
    /// <summary>Whether a swap's dissolve is running; a second swap asked for meanwhile is dropped.</summary>
    public bool IsSwapping { get; private set; }

    public void ChangeRobotModel(RobotId id) => ChangeRobotModel(id, true, null);

    /// <summary>
    /// Dissolves the three models and brings in the robot's. Without the selection screen (the
    /// skill screen's robots) the completion runs at the end instead. Nothing happens for the robot
    /// already shown, nor while a swap runs: its dissolve would be cut and the stage left half gone.
    /// </summary>
    public void ChangeRobotModel(RobotId id, bool isUsingSelectPopup, Action? onComplete)
    {
        if (id == ShowingRobotId || IsSwapping)
        {
            return;
        }

        IsSwapping = true;
        State = WaitingHallState.ChangingRobot;
        SelectPopup? selection = isUsingSelectPopup ? Selection() : null;
        if (selection != null)
        {
            selection.SetInteractable(false);
        }

        Sequence dissolve = Tweens.Sequence();
        if (Robot != null)
        {
            dissolve.Append(Robot.DissolveFX());
        }

        if (Jet != null)
        {
            dissolve.Join(Jet.DissolveFX());
        }

        if (Car != null)
        {
            dissolve.Join(Car.DissolveFX());
        }

        // On kill as well as on completion, so a cut dissolve still brings the next robot in.
        bool finished = false;
        dissolve.OnKill(() =>
        {
            if (finished || this == null)
            {
                return;
            }

            finished = true;
            FinishSwap(id, isUsingSelectPopup, onComplete);
        });
    }

    public void NextRobot() => ChangeRobotModel(Step(+1));

    public void PreviousRobot() => ChangeRobotModel(Step(-1));

    public void SpawnModel(RobotId id)
    {
        ClearPlacement(robotPlacement);
        ClearPlacement(carPlacement);
        ClearPlacement(jetPlacement);
        if (spawnEffect != null)
        {
            spawnEffect.Play();
        }

        RobotData? data = Robots.GetResourceData(id);
        if (data is null)
        {
            QFDebug.LogWarning($"The robot table has no robot {id}");
            return;
        }

        currentWaitingHallRobot = Build<WaitingHallRobotHighPolyModel>(data.waitingHallRobotTemplate);
        if (currentWaitingHallRobot != null && robotPlacement != null)
        {
            currentWaitingHallRobot.Init(robotPlacement, data.waitingHallRobotScale, id, data.waitingHallAnimatorOverrideController);
        }

        ShowingRobotId = id;
        currentWaitingHallCar = Build<CarHighPolyModel>(data.waitingHallCarTemplate);
        if (currentWaitingHallCar != null && carPlacement != null)
        {
            currentWaitingHallCar.Init(carPlacement, data.waitingHallCarScale, id);
        }

        currentWaitingHallJet = Build<JetHighPolyModel>(data.waitingHallJetTemplate);
        if (currentWaitingHallJet != null && jetPlacement != null)
        {
            currentWaitingHallJet.Init(jetPlacement, data.waitingHallJetScale, id);
        }

        UserDataManager.CurrentSelectRobotId = id;
    }

    public void ChangeSkin(SkinId id)
    {
        if (Robot != null)
        {
            Robot.ChangeSkin(id);
        }

        if (Car != null)
        {
            Car.ChangeSkin(id);
        }

        if (Jet != null)
        {
            Jet.ChangeSkin(id);
        }

        ShowingRobotSkinId = id;
        UserDataManager.CurrentSelectSkinId = id;
    }

    public void PrecipitateAllModel()
    {
        if (Robot != null)
        {
            Robot.PrecipitateFX();
        }

        if (Jet != null)
        {
            Jet.PrecipitateFX();
        }

        if (Car != null)
        {
            Car.PrecipitateFX();
        }
    }

    private void FinishSwap(RobotId id, bool isUsingSelectPopup, Action? onComplete)
    {
        IsSwapping = false;
        SpawnModel(id);
        ChangeSkin(UserDataManager.IsUnlockedRobot(id) ? UserDataManager.GetChosenSkin(id) : SkinId.Default);
        PrecipitateAllModel();
        State = WaitingHallState.SelectingRobot;
        if (isUsingSelectPopup)
        {
            RefreshSelection();
        }
        else
        {
            onComplete?.Invoke();
        }
    }

    private RobotId Step(int direction)
    {
        List<RobotId> ids = Robots.GetAllId();
        if (ids.Count == 0)
        {
            return ShowingRobotId;
        }

        int at = ids.IndexOf(ShowingRobotId);
        int next = ((at < 0 ? 0 : at + direction) % ids.Count + ids.Count) % ids.Count;
        return ids[next];
    }

    private static T? Build<T>(string templateName)
        where T : HighPolyModel, new()
    {
        Template? template = string.IsNullOrEmpty(templateName) ? null : Templates.Get(templateName);
        if (template == null)
        {
            QFDebug.LogWarning($"No showroom model '{templateName}'");
            return null;
        }

        GameObject model = Instantiate(template);
        T? part = model.GetComponent<T>();
        return part != null ? part : model.AddComponent<T>();
    }

    private static void ClearPlacement(Transform? placement)
    {
        if (placement == null)
        {
            return;
        }

        for (int i = placement.childCount - 1; i >= 0; i--)
        {
            GameObject child = placement.GetChild(i).gameObject;

            // Off at once, so the models built next are the only ones seen this frame.
            child.SetActive(false);
            Destroy(child);
        }
    }
}
