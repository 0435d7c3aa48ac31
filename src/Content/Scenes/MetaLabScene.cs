/*
 * Stages the showroom stand and opens one popup over it, with enough progress granted for its
 * controls to have something to show. BuildSkill and BuildEvolve differ only in the delegate they
 * give to Build, which sets up camera, light, registry, systems and coins. Opener holds that
 * delegate and runs it in Start, so the grants and the popup come after the whole stage is built.
 */
using System.Numerics;
using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Content.Scenes;

/// <summary>
/// Developer screens for the skill and evolve screens over the showroom stand (--scene skill-lab,
/// --scene evolve-lab), with a little of each state so every control shows: some coins and shards,
/// one rocket skill bought and one build levelled.
/// </summary>
public static class MetaLabScene
{
    public const string SkillName = "skill-lab";
    public const string EvolveName = "evolve-lab";

    public static void BuildSkill(Scene scene) => Build(() =>
    {
        UserDataManager.UnlockSkill(RobotId.Vesparo, SkillType.RageSkill, 1);
        UserDataManager.EquipSkill(RobotId.Vesparo, SkillType.RageSkill, 0);
        return Show(PopupId.SkillPopup, RobotId.Vesparo);
    });

    public static void BuildEvolve(Scene scene) => Build(() =>
    {
        // Grants happen only while Defense is at level 0, so opening the screen again on the same
        // data does not stack four more Defense upgrades, another Support upgrade and 37 more
        // shards.
        if (UserDataManager.LevelEvolve(EvolveBuildType.Defense) == 0)
        {
            for (int i = 0; i < 4; i++)
            {
                UserDataManager.UpgradeEvolve(EvolveBuildType.Defense);
            }

            UserDataManager.UpgradeEvolve(EvolveBuildType.Support);
            UserDataManager.AddShards(37f);
        }

        return Show(PopupId.EvolvePopup, false);
    });

    private static void Build(Func<bool> show)
    {
        RenderSettings.fog = false;
        RenderSettings.ambientLight = new Color(0.5f, 0.55f, 0.65f);
        var cameraObject = new GameObject("Main Camera") { tag = Tags.MainCamera };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Color.Hex("#16233F");
        cameraObject.transform.position = new Vector3(0.4f, 2.2f, -5.6f);
        cameraObject.transform.LookAt(new Vector3(0.4f, 1.3f, 0f));
        var sun = new GameObject("Key Light");
        Light light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        sun.transform.rotation = QuaternionMath.Euler(40f, -25f, 0f);
        ShowroomStand.Build(Vector3.Zero);

        if (UIManager.Instance == null)
        {
            BootScene.PopupRegistry();
        }

        GameSystems.Ensure();
        // A top-up, not a reset: 4999 becomes 5200, while 5000 or more is left alone. It runs
        // before the delegate, so the coins are there when the upgrades are requested.
        if (UserDataManager.Coins < 5000)
        {
            UserDataManager.Coins = 5200;
        }

        new GameObject("Lab Opener").AddComponent<Opener>().open = show;
    }

    /// <summary>
    /// The payload travels as a plain object, so the compiler cannot check it: the skill popup is
    /// given a RobotId and the evolve popup a bool. Returns false if the registry or the popup is
    /// missing.
    /// </summary>
    private static bool Show(PopupId id, object payload)
    {
        UIManager? popups = UIManager.Instance;
        BasePopup? popup = popups != null ? popups.GetPopup(id) : null;
        if (popup == null)
        {
            return false;
        }

        // Data goes in before Show, so the popup has its payload by the time it appears.
        popup.SetData(payload).Show();
        return true;
    }

    /// <summary>Opens the screen once the popup registry is up, on the scene's first frame.</summary>
    private sealed class Opener : Behaviour
    {
        public Func<bool>? open;

        /// <summary>
        /// Build assigns the delegate after adding this component, which works because Start runs
        /// later than AddComponent. The bool result is ignored.
        /// </summary>
        protected override void Start() => open?.Invoke();
    }
}
