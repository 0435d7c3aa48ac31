/*
 * Keeps one robot model on the view's turntable in step with the saved choice of robot and skin.
 * Refresh runs on enable and can be called after the choice changes; it compares the choice with
 * what was last shown and builds a new model only when they differ or the model is gone.
 */
using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.WaitingHall;

namespace Mechvale.UI;

/// <summary>The chosen robot, live and turning, inside a button or card: its interface model in its chosen skin.</summary>
public sealed class RobotPortrait : Behaviour
{
    internal ModelView? view;
    private RobotId shownRobot = RobotId.None;
    private SkinId shownSkin = SkinId.None;

    public RobotHighPolyModel? Model { get; private set; }

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        RobotId robot = UserDataManager.ChosenRobotId;
        SkinId skin = UserDataManager.GetChosenSkin(robot);
        if (view == null || (robot == shownRobot && skin == shownSkin && Model != null))
        {
            return;
        }

        RobotData? data = Robots.GetResourceData(robot);
        Template? template = data == null || string.IsNullOrEmpty(data.UIRobotTemplate) ? null : Templates.Get(data.UIRobotTemplate);
        if (data == null || template == null)
        {
            // Leaves the old model and the remembered ids untouched, so the next Refresh tries
            // again.
            return;
        }

        GameObject body = Instantiate(template);
        RobotHighPolyModel? model = body.GetComponent<RobotHighPolyModel>();
        if (model == null)
        {
            model = body.AddComponent<RobotHighPolyModel>();
        }

        // Comes before Init, which is given the same view's turntable for the new model.
        view.Show(null);
        model.Init(view.Turntable, data.waitingHallRobotScale, robot, data.uIAnimatorOverrideController);
        model.ChangeSkin(skin);
        model.SetTrigger(StringsSafeAccess.ANIMATOR_TRIGGER_STAND_IDLE);
        Model = model;
        // Recorded last, so the early return above counts a robot and skin as shown only after
        // their model has been set up.
        shownRobot = robot;
        shownSkin = skin;
    }
}
