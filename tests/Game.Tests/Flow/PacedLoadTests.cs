/*
 * Runs real loads from the home scene through the loader and checks their pacing, the loading
 * screen, and what happens to a duplicate, frozen or failing load. LoadScene does part of its work
 * at once, such as changing the scene id and showing the screen, while the scene switch and the
 * completion action come as frames are stepped. Assertions before the first step therefore check
 * the immediate part, and those after WaitForLoad check the rest.
 */
using Mechvale.Content.Scenes;
using Mechvale.Game.Tests.UI;
using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.UI;
using QF.Utilities;

namespace Mechvale.Game.Tests.Flow;

public sealed class PacedLoadTests : FlowTest
{
    [Fact]
    public void AQuickLoadStillShowsTwentyFiveStepsThenASecondAtFull()
    {
        BootToHome();
        var shown = new List<string>();
        bool done = false;

        Loader.LoadScene(SceneId.Gameplay, () => done = true);
        Assert.Equal(SceneId.Gameplay, Loader.CurrentSceneId);
        Assert.Equal(SceneId.MainHome, Loader.PreviousSceneID);
        Assert.Equal(GameState.LoadingNewScene, Game.State);
        Assert.NotNull(GameObject.Find(LoadSceneManager.LoadControllerName));
        float started = Time.time;
        // NaN stands for "100% not seen yet", since any ordinary number could be a real time.
        float full = float.NaN;
        // The five-second limit turns a load that hangs into a failed assertion instead of an
        // endless loop.
        while (!done && Time.time - started < 5f)
        {
            Host.Step();
            string? text = LoadingScreen?.progressText?.text;
            // Stores a text only when it differs from the last one, so a step that lasts several
            // frames counts once.
            if (text is not null && (shown.Count == 0 || shown[^1] != text))
            {
                shown.Add(text);
            }

            if (float.IsNaN(full) && text == "100%")
            {
                full = Time.time;
            }
        }

        Assert.True(done);
        // Steps 0 to 25 times 4 give 26 texts from "0%" to "100%". Equality also rules out a
        // skipped, repeated or backward step.
        Assert.Equal(Enumerable.Range(0, 26).Select(step => $"{step * 4}%"), shown);
        Assert.InRange(Time.time - full, 1f, 1.2f);
        // With 25 steps of 0.008 to 0.025 seconds on top of a 0.2 second lead, full must be
        // reached between 0.4 and 0.825 seconds after the start.
        Assert.InRange(full - started, 0.2f + (25 * 0.008f), 0.2f + (25 * 0.025f));
        Assert.Equal(PlayScene.Gameplay, ActiveScene);
        Assert.False(Loader.IsLoadingScene);
        Assert.Null(GameObject.Find(LoadSceneManager.LoadControllerName));
    }

    [Fact]
    public void TheLoadingScreenIsUpFromTheStartAndGoneAfterTheLoad()
    {
        BootToHome();
        Loader.LoadScene(SceneId.ChallengeMode, null);
        // Checked before any frame is stepped: the screen already covers the home scene while that
        // scene is still the active one.
        Assert.True(Popups.IsHasPopup(PopupId.LoadingScenePopup));
        Assert.Equal(MainHomeScene.Name, ActiveScene);

        WaitForLoad();
        Host.StepSeconds(0.3f);
        Assert.Equal(PlayScene.ChallengeMode, ActiveScene);
        Assert.False(Popups.IsHasPopup(PopupId.LoadingScenePopup));
    }

    [Fact]
    public void ASecondLoadAskedForDuringOneIsDroppedWithItsAction()
    {
        QFDebug.Show();
        BootToHome();
        int first = 0;
        int second = 0;

        Loader.LoadScene(SceneId.Gameplay, () => first++);
        Loader.LoadScene(SceneId.EndlessMode, () => second++);
        WaitForLoad();
        // Two more seconds give a merely queued second load time to run, so a count of zero means
        // it was dropped.
        Host.StepSeconds(2f);

        Assert.Equal((1, 0), (first, second));
        Assert.Equal(PlayScene.Gameplay, ActiveScene);
        Assert.Equal(SceneId.Gameplay, Loader.CurrentSceneId);
        Assert.Single(Logged, line => line.Contains("Duplicate LoadScene EndlessMode", StringComparison.Ordinal));
    }

    [Fact]
    public void ALoadStandsStillWhileTimeDoes()
    {
        BootToHome();
        Loader.LoadScene(SceneId.Gameplay, null);
        // Unlike the delayed return in GameplayManager, the load follows scaled time, so five
        // stepped seconds leave it at its first step.
        Time.timeScale = 0f;
        Host.StepSeconds(5f);
        Assert.Equal(MainHomeScene.Name, ActiveScene);
        Assert.Equal("0%", LoadingScreen!.progressText!.text);

        Time.timeScale = 1f;
        WaitForLoad();
        Assert.Equal(PlayScene.Gameplay, ActiveScene);
    }

    [Fact]
    public void ASceneThatCannotLoadLeavesPlayWhereItWasAndTheLoaderFree()
    {
        BootToHome();
        SceneData row = Scenes.GetResourceData(SceneId.TryCharMode)!;
        string name = row.sceneName;
        // Edits the shared catalogue row in place, so the name has to be put back even when an
        // assertion throws. The retry below uses the same row.
        row.sceneName = "Nowhere";
        try
        {
            Loader.LoadScene(SceneId.TryCharMode, () => Assert.Fail("a failed load completes nothing"));
            Host.StepSeconds(1f);
        }
        finally
        {
            row.sceneName = name;
        }

        Assert.False(Loader.IsLoadingScene);
        // The id had to go back to MainHome when the load failed, otherwise the loader would
        // report a scene that is not active.
        Assert.Equal(SceneId.MainHome, Loader.CurrentSceneId);
        Assert.Equal(MainHomeScene.Name, ActiveScene);
        Assert.Contains(LoggedErrors, line => line.Contains("Nowhere", StringComparison.Ordinal));

        // Loading the same id again shows that the failure left no busy flag behind and that the
        // restored row works.
        bool loaded = false;
        Loader.LoadScene(SceneId.TryCharMode, () => loaded = true);
        WaitForLoad();
        Assert.True(loaded);
    }

    [Fact]
    public void ALoadTakesDownWhatPlayLeftOpenAndLocksTheHud()
    {
        BootToHome();
        // A single template serves all the ids below. It has a close button because the last
        // assertion reads that button's state.
        Templates.Register("Left Open", () =>
        {
            var go = new GameObject("Left Open");
            go.AddComponent<Mechvale.Engine.UI.RectTransform>();
            go.AddComponent<TestPopup>().closeButton = go.AddComponent<Mechvale.Engine.UI.Button>();
            return go;
        });
        PopupId[] tidied = { PopupId.TaskMissionPopup, PopupId.SettingPopup, PopupId.OutOfEnergyPopup, PopupId.ShopPopup };
        foreach (PopupId id in tidied.Append(PopupId.ControlPopup))
        {
            // Existing rows for the id go first, so the lookup can only find the test template.
            BasePopups.GetResourceDataList().RemoveAll(row => row.id == id);
            BasePopups.GetResourceDataList().Add(new BasePopupData { id = id, originalPopupTemplate = "Left Open" });
            Popups.GetPopup(id)!.Show();
        }

        Loader.LoadScene(SceneId.Gameplay, null);

        // No frame is stepped after LoadScene, so the popups must be taken down within the call
        // itself. ControlPopup is the exception: it stays up with its close button disabled.
        Assert.All(tidied, id => Assert.False(Popups.IsHasPopup(id)));
        BasePopup hud = Popups.GetBasePopup(PopupId.ControlPopup)!;
        Assert.True(hud.IsShowing);
        Assert.False(hud.closeButton!.interactable);
    }
}
