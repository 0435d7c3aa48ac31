/*
 * Builds the shared animator controllers from the reference style's clips, then gives each robot
 * override controllers that swap in its own clips. Register is the entry point: it creates the
 * reference clip sets, the controllers and the vehicle controllers, publishes these under the base
 * paths, and then loops over the robots. Override ties the two clip sets together by name, so the
 * reference dictionaries must stay alive and unchanged until the loop ends. The path helpers give
 * registration and lookup one spelling of each path.
 */
using Mechvale.Engine;

namespace Mechvale.Content.Clips;

/// <summary>
/// Builds the shared controllers and each robot's overrides, and registers them where the robot
/// table and the templates look them up ("Animator/Vesparo/Gameplay" and so on).
/// </summary>
public static class RobotAnimators
{
    /// <summary>
    /// Base paths have the same shape as the per-robot ones: Gameplay("Robot") yields this very
    /// path, and Car("Vehicle") yields BaseCar, so neither word can serve as a robot name without a
    /// clash.
    /// </summary>
    public const string BaseGameplay = "Animator/Robot/Gameplay";
    public const string BaseShowroom = "Animator/Robot/Showroom";
    public const string BaseCar = "Animator/Vehicle/Car";
    public const string BaseJet = "Animator/Vehicle/Jet";

    public static string Gameplay(string robot) => $"Animator/{robot}/Gameplay";

    public static string Showroom(string robot) => $"Animator/{robot}/Showroom";

    public static string Interface(string robot) => $"Animator/{robot}/UI";

    public static string InterfaceUnlockALittle(string robot) => $"Animator/{robot}/UIUnlockALittle";

    public static string Car(string robot) => $"Animator/{robot}/Car";

    public static string Jet(string robot) => $"Animator/{robot}/Jet";

    /// <summary>Built afresh on each call, so state behaviours added by one run never leak into the next.</summary>
    public static void Register(IEnumerable<RobotMotionStyle> robots)
    {
        // These exact clip instances go into the controllers and later act as override keys.
        // Building a second reference set for the overrides would produce different objects from
        // those the controllers hold.
        Dictionary<string, AnimationClip> gameplayClips = RobotClipSet.Gameplay(RobotMotionStyle.Reference);
        Dictionary<string, AnimationClip> showroomClips = RobotClipSet.Showroom(RobotMotionStyle.Reference);
        AnimatorController gameplay = GameplayController.Build(gameplayClips);
        AnimatorController showroom = ShowroomController.Build(showroomClips);
        AnimatorController car = VehicleController.Build("CarBody", VehicleClips.Car());
        AnimatorController jet = VehicleController.Build("JetBody", VehicleClips.Jet());
        Resources.Register(BaseGameplay, gameplay);
        Resources.Register(BaseShowroom, showroom);
        Resources.Register(BaseCar, car);
        Resources.Register(BaseJet, jet);

        // With no robots, only the four shared controllers are registered.
        foreach (RobotMotionStyle style in robots)
        {
            string robot = style.name;
            Resources.Register(Gameplay(robot), Override(gameplay, gameplayClips, robot + "Gameplay", RobotClipSet.Gameplay(style)));
            Resources.Register(Showroom(robot), Override(showroom, showroomClips, robot + "Showroom", RobotClipSet.Showroom(style)));
            // Both interface variants reuse the showroom controller; only the clip differs,
            // Showcase here and Dormant in the next one.
            Resources.Register(Interface(robot), Override(showroom, showroomClips, robot + "UI", RobotClipSet.Interface(ShowroomClips.Showcase(style))));
            Resources.Register(InterfaceUnlockALittle(robot), Override(showroom, showroomClips, robot + "UIUnlockALittle", RobotClipSet.Interface(ShowroomClips.Dormant(style))));
            // The vehicle overrides replace no clips, so they only give each robot a controller of
            // its own over the shared car and jet.
            Resources.Register(Car(robot), new AnimatorOverrideController(car, robot + "Car"));
            Resources.Register(Jet(robot), new AnimatorOverrideController(jet, robot + "Jet"));
        }
    }

    /// <summary>Overrides match the controller's own clips, so each replacement goes in under the clip it stands for.</summary>
    private static AnimatorOverrideController Override(AnimatorController controller, Dictionary<string, AnimationClip> originals, string name, Dictionary<string, AnimationClip> clips)
    {
        var result = new AnimatorOverrideController(controller, name);
        foreach ((string key, AnimationClip clip) in clips)
        {
            // The name leads to the reference clip, which is then the override key. A name absent
            // from originals throws KeyNotFoundException, so a robot's set may hold only names the
            // reference set has too.
            result[originals[key]] = clip;
        }

        return result;
    }
}
