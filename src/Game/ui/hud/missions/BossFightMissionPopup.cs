using DIDUvira;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.UI;

/// <summary>A boss fight's timer and the boss's health bar, which the boss itself drives; the fight opens with the boss's introduction.</summary>
public sealed class BossFightMissionPopup : MissionTimePopup
{
    /// <summary>Seconds the introduction stands before it goes by itself, the first time.</summary>
    public const float IntroSeconds = 2f;

    public Slider? bossHealth;
    public BossFightIntro? bossFightIntro;

    private bool introShown;
    private float introLeft = -1f;

    public Slider? GetSlider() => bossHealth;

    public override void OnShowStarted()
    {
        base.OnShowStarted();
        if (introShown || bossFightIntro == null)
        {
            return;
        }

        introShown = true;
        BossManager? bosses = BossManager.Instance;
        bossFightIntro.BossIntroType(bosses != null ? bosses.bossEnumCached : BossEnum.DrakmorBoss);
        bossFightIntro.Show(false);
        introLeft = IntroSeconds;
    }

    // Real time: the introduction pauses play, so a game-time wait would never end.
    protected override void Update()
    {
        if (introLeft < 0f)
        {
            return;
        }

        introLeft -= Time.unscaledDeltaTime;
        if (introLeft > 0f)
        {
            return;
        }

        introLeft = -1f;

        // The first time it goes by itself; after that it waits for the player to close it.
        if (!UserDataManager.IntroBoss && bossFightIntro != null && bossFightIntro.IsShowing)
        {
            UserDataManager.IntroBoss = true;
            bossFightIntro.Hide(false);
        }
    }
}
