namespace Mechvale.Desktop.Tests;

/// <summary>
/// A first session played in a real window: from the home screen into the city, along the compass
/// to the first mission, through its fight to the chest or the revive, to the pause menu and home.
/// Skipped without Xvfb, xdotool and ImageMagick.
/// </summary>
public sealed class PlaythroughTests : IDisposable
{
    private static readonly TimeSpan Loading = TimeSpan.FromSeconds(90);
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [SkippableFact]
    public void AFirstSessionGoesFromHomeThroughAMissionToThePauseMenuAndBackHome()
    {
        using var play = new Playthrough(folder);
        play.Await("Scene 'MainHome' active", Loading, "the home screen");
        play.Await("Popup 'IntroPopup' shown", Loading, "the first-run intro");
        Thread.Sleep(1500);
        PngImage intro = play.Look("intro");
        Assert.True(intro.DistinctColours() > 20, "the intro is nearly blank");

        // Esc skips the intro, which leads a first run straight into the streets. The reminder question
        // may come on the way; it is answered in the streets.
        play.Key("Escape");
        play.Await("Scene 'Gameplay' active", Loading, "the city");
        Thread.Sleep(2000);
        PngImage city = play.Look("city");
        Assert.True(city.DistinctColours() > 200, "the city is nearly blank");

        FollowTheCompassToTheMission(play);
        PngImage briefing = play.Look("briefing");
        Assert.True(briefing.DistinctColours() > 40, "the briefing is nearly blank");

        // Enter takes the briefing's START; the first fight brings its hint, which Enter puts away.
        play.Key("Return");
        play.Await("Popup 'NormalFightMissionPopup' shown", TimeSpan.FromSeconds(20), "the fight's timer");
        Thread.Sleep(1500);
        play.Key("Return");
        bool won = Fight(play);
        play.Look(won ? "chest" : "failed");

        if (won)
        {
            // A win leads through the skin's reveal to the chest pick, whose free chest Enter opens.
            // The rest of the path starts from a loss, so a won session ends here, cleanly.
            Assert.True(play.Game.WaitFor(() => play.Log.Has("Popup 'ChooseRewardPopup' shown") || play.Log.Has("Popup 'UnlockInform' shown"), TimeSpan.FromSeconds(15)), "the win showed no reward\n" + play.Log.Text());
            Thread.Sleep(2500);
            play.Key("Escape");
            play.Await("Popup 'ChooseRewardPopup' shown", TimeSpan.FromSeconds(15), "the chest pick");
            Thread.Sleep(1000);
            play.Key("Return");
            Thread.Sleep(1500);
            PngImage chest = play.Look("chest-open");
            Assert.True(chest.DistinctColours() > 40, "the chest pick is nearly blank");
            play.Game.Terminate();
            Assert.Equal(0, play.Game.WaitForExit(TimeSpan.FromSeconds(30)));
            return;
        }
        else
        {
            // CONTINUE plays an advertisement for more time; it pays after a few seconds and its X closes it.
            play.Key("Return");
            Thread.Sleep(1500);
            play.Look("advertisement");
            Thread.Sleep(6000);
            play.Look("advertisement-paid");
            play.Click(1144, 74);

            // Play goes on: the mission is briefed again, or its clock simply runs on.
            int fights = play.Log.Count("Popup 'NormalFightMissionPopup' shown");
            Assert.True(play.Game.WaitFor(() => play.Log.Count("Popup 'MissionStartPopup' shown") > 1 || play.Log.Count("Popup 'NormalFightMissionPopup' shown") > fights, TimeSpan.FromSeconds(15)) || !AdIsUp(play.Look("after-advertisement")), "the paid continue did not give play back\n" + play.Log.Text());
            Thread.Sleep(1000);
            play.Look("revived");
            if (play.Log.Count("Popup 'MissionStartPopup' shown") > 1)
            {
                play.Key("Return");
            }
        }

        Thread.Sleep(2500);

        // Esc in the streets pauses into the settings; Esc again plays on.
        int settings = play.Log.Count("Popup 'SettingPopup' shown");
        play.Key("Escape");
        Assert.True(play.AwaitNext("Popup 'SettingPopup' shown", settings, TimeSpan.FromSeconds(10)), "Esc did not pause into the settings\n" + play.Log.Text());
        Thread.Sleep(1000);
        play.Look("settings");
        play.Key("Escape");
        Thread.Sleep(1000);

        // HOME goes back to the showroom.
        int homes = play.Log.Count("Scene 'MainHome' active");
        play.Click(1176, 53);
        Assert.True(play.AwaitNext("Scene 'MainHome' active", homes, Loading), "HOME did not go home\n" + play.Log.Text());

        // Back home the day's gift is waiting: Enter puts its hint away, Enter claims, Esc closes.
        play.Await("Popup 'DailyRewardPopup' shown", TimeSpan.FromSeconds(15), "the daily reward");
        Thread.Sleep(1500);
        play.Look("daily-reward");
        play.Key("Return");
        play.Key("Return");
        Thread.Sleep(1000);
        play.Look("daily-claimed");
        play.Key("Escape");
        Thread.Sleep(1000);
        PngImage showroom = play.Look("showroom");
        Assert.True(showroom.DistinctColours() > 100, "the showroom is nearly blank");

        // The home screen's hint, then the shop from its button, closed again with Esc.
        play.Key("Return");
        play.Click(1208, 165);
        play.Await("Popup 'ShopPopup' shown", TimeSpan.FromSeconds(15), "the shop");
        Thread.Sleep(1000);
        play.Look("shop");
        play.Key("Escape");
        Thread.Sleep(1000);

        // PLAY opens the robot selection, whose PLAY takes the robot into the streets; HOME again.
        play.Key("Return");
        play.Await("Popup 'SelectRobotPopup' shown", TimeSpan.FromSeconds(15), "the robot selection");
        Thread.Sleep(1000);
        play.Look("robot-selection");
        int cities = play.Log.Count("Scene 'Gameplay' active");
        play.Click(1095, 645);
        Assert.True(play.AwaitNext("Scene 'Gameplay' active", cities, Loading), "PLAY on the robot screen did not go to the city\n" + play.Log.Text());
        Thread.Sleep(2000);
        homes = play.Log.Count("Scene 'MainHome' active");
        play.Click(1176, 53);
        Assert.True(play.AwaitNext("Scene 'MainHome' active", homes, Loading), "HOME did not go home the second time\n" + play.Log.Text());
        Thread.Sleep(1500);
        play.Look("home-last");

        play.Game.Terminate();
        Assert.Equal(0, play.Game.WaitForExit(TimeSpan.FromSeconds(30)));
    }

    // Turn until the fight's mark sits under the heading line, walk a stretch, look again; hop now and
    // then in case a bench is in the way.
    private static void FollowTheCompassToTheMission(Playthrough play)
    {
        DateTime give = DateTime.UtcNow + TimeSpan.FromSeconds(150);
        int walks = 0;
        while (!play.Log.Has("Popup 'MissionStartPopup' shown"))
        {
            Assert.True(DateTime.UtcNow < give, "the mission was never reached along the compass\n" + play.Log.Text());
            PngImage view = play.Look("compass");
            if (HintIsUp(view) || ReminderQuestionIsUp(view))
            {
                play.Key("Return");
                continue;
            }

            CompassReading compass = CompassReading.Of(view, CompassReading.Fight);
            if (compass.MarkOffset is not int offset)
            {
                play.Turn(compass.ArrowSide < 0 ? -150 : 150);
                continue;
            }

            if (Math.Abs(offset) > 10)
            {
                play.Turn(offset);
                continue;
            }

            if (++walks % 4 == 0)
            {
                play.Key("space");
            }

            play.Hold("w", TimeSpan.FromSeconds(1.5));
        }
    }

    // The hints' GOT IT button sits amber in the middle of the upper screen.
    private static bool HintIsUp(PngImage view)
    {
        var p = view.Pixel(556, 236);
        return p.R > 200 && p.G > 140 && p.B < 90;
    }

    // The advertisement's card fills the middle of the screen in navy with a green band.
    private static bool AdIsUp(PngImage view)
    {
        var band = view.Pixel(960, 450);
        return band.G > 150 && band.R < 100 && band.B < 150;
    }

    // The reminder question: Allow in amber beside Not now in steel blue.
    private static bool ReminderQuestionIsUp(PngImage view)
    {
        var allow = view.Pixel(680, 440);
        var notNow = view.Pixel(440, 440);
        return allow.R > 200 && allow.G > 140 && allow.B < 90 && notNow.B > 140 && notNow.R < 110;
    }

    // Find the nearest red health bar over an enemy, turn to it, close in and swing; look around
    // when none is in sight. The mission ends one way or the other.
    private static bool Fight(Playthrough play)
    {
        DateTime give = DateTime.UtcNow + TimeSpan.FromSeconds(300);
        while (DateTime.UtcNow < give)
        {
            if (play.Log.Has("Popup 'ChooseRewardPopup' shown") || play.Log.Has("Popup 'UnlockInform' shown"))
            {
                return true;
            }

            if (play.Log.Has("Popup 'MissionFailedPopup' shown"))
            {
                return false;
            }

            PngImage view = play.Look("fight");
            if (HintIsUp(view))
            {
                play.Key("Return");
                continue;
            }

            if (EnemyBar(view) is not int x)
            {
                play.Turn(160);
                continue;
            }

            if (Math.Abs(x - 640) > 70)
            {
                play.Turn((x - 640) / 2);
            }

            play.Hold("w", TimeSpan.FromSeconds(0.5));
            play.Key("f", 4);
        }

        Assert.Fail("the fight never ended\n" + play.Log.Text());
        return false;
    }

    // The enemies' bars are the HUD's red, over the world between the top band and the controls.
    private static int? EnemyBar(PngImage view)
    {
        long sum = 0;
        int count = 0;
        for (int y = 130; y < 560; y += 2)
        {
            for (int x = 120; x < 1160; x += 2)
            {
                var p = view.Pixel(x, y);
                if (p.R > 200 && p.G is > 50 and < 105 && p.B is > 50 and < 110)
                {
                    sum += x;
                    count++;
                }
            }
        }

        return count >= 4 ? (int)(sum / count) : null;
    }
}
