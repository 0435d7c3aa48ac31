/*
 * Builds the player's robot, car and jet under one spawn root and connects them to the HUD. An
 * init call first runs GetRobotsData, which picks robot, skin and level and stores robotStat; the
 * bars and SpawnBodies then read that shared stat, and BindHud comes last. Respawn repeats this
 * cycle at the player's current place, for a revive or a change of robot. The same root is moved
 * by SetPlayerTransform and emptied by ClearPlayerSpawn, and currentCharacterState decides which
 * body counts as the active one.
 */
using System.Collections;
using DIDUvira;
using Mechvale.Characters.Robot;
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Gameplay.HealPark;
using Mechvale.UI;
using QF.Utilities;

namespace Mechvale.Manager;

/// <summary>Creating the three bodies of the chosen robot under the spawn root, and the scene-flow calls around it.</summary>
public sealed partial class PlayerManager
{
    public const string PlayerTag = "Player";
    public const string PlayerLayer = "Player";
    public const int TrialLevel = 20;
    public const int ChallengeLevel = 1;

    /// <summary>
    /// GetRobotsData must run before the bars and bodies are set, because it writes the robotStat
    /// they read.
    /// </summary>
    public void InitCurrentPlayer()
    {
        currentCharacterState = CharacterState.Robot;
        (RobotData? robot, SkinData? skin) = GetRobotsData();
        if (healthBar != null)
        {
            // The maximum goes in before the value, so the new health is not measured against the
            // previous robot's range.
            healthBar.maxValue = robotStat.healthPoint;
            healthBar.value = robotStat.healthPoint;
        }

        energyBar = robotStat.energy;
        UpdateEnergyBar();
        SpawnBodies(robot, skin);
        BindHud();
    }

    /// <summary>Endless mode keeps health and energy across a map switch.</summary>
    public void InitCurrentPlayerWithCurrentStats()
    {
        currentCharacterState = CharacterState.Robot;
        (RobotData? robot, SkinData? skin) = GetRobotsData();
        if (healthBar != null)
        {
            healthBar.maxValue = robotStat.healthPoint;
            // Health and energy come from the values SavePlayerStats stored, so that call has to
            // precede this one; only the maximum is taken from the fresh robotStat.
            healthBar.value = UserDataManager.CurrentHealth;
        }

        energyBar = UserDataManager.CurrentMp;
        UpdateEnergyBar();
        SpawnBodies(robot, skin);
        BindHud();
    }

    /// <summary>The HUD's controls write this scene's input state, and the look panel turns the camera.</summary>
    public void BindHud()
    {
        // The popup is looked up only while the field is empty; later calls reuse it and just bind
        // again.
        if (controlPopup == null)
        {
            UIManager? popups = UIManager.Instance;
            controlPopup = popups.OrNone()?.GetPopup(PopupId.ControlPopup) as ControlPopup;
        }

        // Both the popup and the scene's input are needed. If either is missing nothing is bound,
        // and the method can be called again later.
        if (controlPopup == null || input == null)
        {
            return;
        }

        controlPopup.Bind(input, playerInput);
        uiTouchPanel = controlPopup.lookPanel;
        attackButtonController = controlPopup.attackButton;
        shootButton = controlPopup.shootButton;
        controlPopup.ChangeControlType(ControlType.Robot);
    }

    public void SavePlayerStats()
    {
        // With no health slider, 0 is stored as the current health.
        UserDataManager.CurrentHealth = healthBar.OrNone()?.value ?? 0f;
        UserDataManager.CurrentMp = energyBar;
    }

    public void ClearPlayerSpawn(Action? onComplete = null)
    {
        if (playerSpawnTransform != null)
        {
            // Counting down keeps the remaining indices valid even if a child leaves the list as
            // it is destroyed.
            for (int i = playerSpawnTransform.childCount - 1; i >= 0; i--)
            {
                Destroy(playerSpawnTransform.GetChild(i).gameObject);
            }
        }

        // Runs before this method returns, and also when there was no spawn root to empty.
        onComplete?.Invoke();
    }

    /// <summary>
    /// Moves the root, then zeroes the bodies' local offsets so they stand exactly on it. When the
    /// target is itself a child this avoids a double shift: root at x = 10 and car at local 5 put
    /// the root at 15, and without the reset the car would land at 20.
    /// </summary>
    public void SetPlayerTransform(Transform target)
    {
        if (playerSpawnTransform == null)
        {
            return;
        }

        playerSpawnTransform.position = target.position;
        playerSpawnTransform.rotation = target.localRotation;
        if (currentCharacterState == CharacterState.Car && carController != null)
        {
            carController.transform.localPosition = Vector3.Zero;
        }
        else if (currentCharacterState == CharacterState.Jet && jetController != null)
        {
            jetController.transform.localPosition = Vector3.Zero;
        }

        if (robotController != null)
        {
            robotController.transform.localPosition = Vector3.Zero;
        }
    }

    /// <summary>The heal park near the active body, by that body's own probe.</summary>
    public HealParkController? GetHealPark() => currentCharacterState switch
    {
        CharacterState.Jet when jetController != null => jetController.GetHealPark(),
        CharacterState.Car when carController != null => carController.GetHealPark(),
        _ => robotController.OrNone()?.GetHealPark(),
    };

    /// <summary>Where the player is: the live trial vehicle during a trial, else the active body.</summary>
    public Transform? GetPlayerTransform()
    {
        Transform? trial = TrialVehicleTransform();
        // A trial whose manager or vehicle is missing yields null, so the active body answers
        // instead.
        return trial != null ? trial : ActiveBodyTransform();
    }

    /// <summary>
    /// A Car or Jet state whose controller is missing falls through to the robot, and the result is
    /// null only when that is missing too.
    /// </summary>
    private Transform? ActiveBodyTransform() => currentCharacterState switch
    {
        CharacterState.Jet when jetController != null => jetController.transform,
        CharacterState.Car when carController != null => carController.transform,
        _ => robotController.OrNone()?.transform,
    };

    private Transform? TrialVehicleTransform()
    {
        if (isTryingCarControl)
        {
            Gameplay.Trials.TryCarManager? cars = Gameplay.Trials.TryCarManager.Instance;
            return cars != null ? cars.GetCarTransform() : null;
        }

        if (isTryingJetControl)
        {
            Gameplay.Trials.TryJetManager? jets = Gameplay.Trials.TryJetManager.Instance;
            return jets != null ? jets.GetJetTransform() : null;
        }

        return null;
    }

    /// <summary>
    /// The scene's robot and skin at the level in force: level 20 in the trial scene, 1 in the challenge.
    /// A mode's robot is its scene's own, never one written into the record.
    /// </summary>
    public (RobotData? Robot, SkinData? Skin) GetRobotsData()
    {
        SceneId scene = CurrentScene;
        bool lent = Mechvale.Mission.TryCharSession.TryGetLent(out RobotId lentRobot, out SkinId lentSkin);
        // A lent robot counts only in the trial scene; elsewhere ModeRobot.Current decides, even
        // if a loan is still on record.
        RobotId id = scene == SceneId.TryCharMode && lent ? lentRobot : ModeRobot.Current;
        RobotData? robot = Robots.GetResourceData(id);
        UnlockRobotProgress? progress = UserDataManager.GetUnlockRobotProgress(id);
        // A robot without saved progress plays at level 1 in the default skin. With a saved level
        // of 7 the result is 20 in the trial scene, 1 in the challenge and 7 elsewhere.
        int level = progress != null ? progress.level : 1;
        SkinId skinId = progress != null ? progress.chosenSkinId : SkinId.Default;
        if (scene == SceneId.TryCharMode)
        {
            level = TrialLevel;
            skinId = lent ? lentSkin : UserDataManager.CurrentSelectSkinId;
        }
        else if (scene == SceneId.ChallengeMode)
        {
            level = ChallengeLevel;
            skinId = SkinId.Default;
            QFDebug.Log("robotStat ChallengeMode");
        }

        // Replaces the shared stat on each call, so calling this merely to read the robot also
        // changes robotStat. Unknown robot data gives a blank stat rather than keeping the
        // previous robot's.
        robotStat = robot != null ? robot.CalculateStat(level) : new RobotStat();
        return (robot, Robots.GetSkinData(id, skinId));
    }

    public void ReviveCharacter()
    {
        UserDataManager.HasRevive = true;

        // Either trial comes back through its own return, so no trial vehicle is left behind.
        if (IsTrying)
        {
            BackToRobot();
        }
        else
        {
            // Respawn comes first because it replaces robotController; the revive animation has to
            // play on the new body.
            Respawn();
            if (robotController != null && robotController.animator != null)
            {
                robotController.animator.SetTrigger("Revive");
                robotController.animator.SetFloat("ReviveFloat", -1f);
            }
        }

        GameplayManager? gameplay = GameplayManager.Instance;
        if (gameplay != null)
        {
            gameplay.UpdateGameplayState(GameplayState.ContinueGameplay);
        }

        StartCoroutine(ReviveSlowMotion());
    }

    public void EquipRobotInGameplay()
    {
        // The HUD refresh follows the respawn so that it runs with the new robot's stats and
        // bodies in place.
        Respawn();
        if (controlPopup != null)
        {
            controlPopup.UpdateUI();
        }
    }

    public void PlayIntroGameplay()
    {
        SetInteractable(false);
        TransformFromRobotToCar(() =>
        {
            if (carController != null)
            {
                carController.PlayIntroMove();
            }
        });
        // Stands outside the callback, so the car controls are requested without waiting for the
        // transformation to report back.
        ChangeControlType(ControlType.Car);
    }

    private void Respawn()
    {
        // The place must be read before anything is cleared, since it comes from a body about to
        // be destroyed and depends on a state InitCurrentPlayer resets to Robot. Moving the root
        // there makes the new bodies appear where the old one stood.
        Transform? active = GetPlayerTransform();
        if (active != null)
        {
            SetPlayerTransform(active);
        }

        ClearPlayerSpawn();
        InitCurrentPlayer();
        ChangeControlType(ControlType.Robot);
        currentCharacterState = CharacterState.Robot;
    }

    private const float ReviveSlowMotionScale = 0.6f;
    private const float ReviveSlowMotionSeconds = 2f;

    private IEnumerator ReviveSlowMotion()
    {
        SetStateTransform(true);
        TimeScaleHold slow = TimeScale.HoldSlowMotion(ReviveSlowMotionScale, ReviveSlowMotionSeconds, "revive");
        // Waits in real time because the game clock is slowed: two scaled seconds at 0.6 would
        // last about 3.3 real ones. The hold and the transform state are both undone afterwards.
        yield return ExtensionClass.GetWaitForSecondsRealtime(ReviveSlowMotionSeconds);
        slow.Release();
        SetStateTransform(false);
    }

    private void ChangeControlType(ControlType type)
    {
        if (controlPopup != null)
        {
            controlPopup.ChangeControlType(type);
        }
    }

    private void SpawnBodies(RobotData? robot, SkinData? skin)
    {
        if (robot == null || playerSpawnTransform == null)
        {
            return;
        }

        // Only the robot starts active, matching the Robot state set by the init methods; car and
        // jet are created switched off, ready for a transformation.
        GameObject? robotBody = SpawnBody(robot.robotGameplayTemplate, true);
        Paint(robotBody, skin?.normalRobotMaterial);
        robotController = robotBody.OrNone()?.GetComponent<RobotController>();
        if (robotController != null)
        {
            robotController.Damage = (int)robotStat.attackDamage;
            int layer = LayerMask.NameToLayer(PlayerLayer);
            // A negative index means the project defines no such layer, and the body then keeps
            // its own.
            if (layer >= 0)
            {
                robotController.transform.SetLayer(layer);
            }

            robotController.gameObject.tag = PlayerTag;
        }

        GameObject? carBody = SpawnBody(robot.carGameplayTemplate, false);
        Paint(carBody, skin?.normalCarMaterial);
        carController = carBody.OrNone()?.GetComponent<CarController>();
        TagAsPlayer(carBody);
        VehicleCharacter? carFighter = carController.OrNone()?.Fighter;
        if (carFighter != null)
        {
            int a = robot.attackDamage;
            // The car hits for a fifth more, with the bonus cut to a whole number: 57 gives 57 +
            // 11 = 68.
            carFighter.Damage = a + (int)(a * 0.2);
        }

        GameObject? jetBody = SpawnBody(robot.jetGameplayTemplate, false);
        Paint(jetBody, skin?.normalCarMaterial);
        jetController = jetBody.OrNone()?.GetComponent<JetController>();
        TagAsPlayer(jetBody);
    }

    // Enemies, bullets, traffic and props know the player by its tag, in whichever body it is.
    private static void TagAsPlayer(GameObject? body)
    {
        if (body != null)
        {
            body.tag = PlayerTag;
        }
    }

    /// <summary>A skin content cannot find leaves the body in the colours it was built with.</summary>
    private static void Paint(GameObject? body, string? material)
    {
        IBodySkin? skin = body != null && !string.IsNullOrEmpty(material) ? Resources.Load<IBodySkin>(material) : null;
        if (skin != null)
        {
            skin.Paint(body!);
        }
    }

    private GameObject? SpawnBody(string templateName, bool active)
    {
        // An empty or unregistered template name gives null instead of an error, and the callers
        // carry that null through, leaving the matching controller null.
        Template? template = !string.IsNullOrEmpty(templateName) && Templates.TryGet(templateName, out Template found) ? found : null;
        if (template == null || playerSpawnTransform == null)
        {
            return null;
        }

        GameObject body = Instantiate(template, playerSpawnTransform);
        body.SetActive(active);
        return body;
    }

    private static SceneId CurrentScene
    {
        get
        {
            LoadSceneManager? loader = LoadSceneManager.Instance;
            // Without a loader the scene is None, so GetRobotsData applies neither the trial nor
            // the challenge override.
            return loader.OrNone()?.CurrentSceneId ?? SceneId.None;
        }
    }
}
