using DIDUvira;
using Mechvale.Engine.UI;
using Mechvale.UI;

namespace Mechvale.Gameplay.Challenge;

/// <summary>
/// The arena's HUD: "Level N" and a bar of the fighters the level still holds. The bar follows the
/// arena's own count, so a wave's change never lowers it twice for one death.
/// </summary>
public sealed class FightChallengePopup : BasePopup
{
    public const string LevelPrefix = "Level ";

    public Slider? enemiesLeftBar;
    public Text? levelText;
    public Button? backButton;

    private Action? backListener;

    /// <summary>Shown text of the level, for the player and for tests.</summary>
    public string LevelShown => levelText != null ? levelText.text : string.Empty;

    public static string LevelLabel(int savedLevel) => LevelPrefix + (savedLevel + 1);

    /// <summary>The level starts: the bar is full at its fighter count.</summary>
    public void StartLevel(int total)
    {
        if (enemiesLeftBar != null)
        {
            enemiesLeftBar.maxValue = Math.Max(1, total);
            enemiesLeftBar.value = total;
        }

        RefreshLevel();
    }

    /// <summary>A fresh bar (at 1 or less) takes the count as its maximum; after that it just shows what is left.</summary>
    public void SetEnemiesLeft(int remaining)
    {
        if (enemiesLeftBar != null)
        {
            if (enemiesLeftBar.value <= 1f && remaining > enemiesLeftBar.value)
            {
                enemiesLeftBar.maxValue = Math.Max(1, remaining);
            }

            enemiesLeftBar.value = remaining;
        }

        RefreshLevel();
    }

    public override void OnShowStarted()
    {
        base.OnShowStarted();
        RefreshLevel();
    }

    public override void AddListener()
    {
        base.AddListener();
        backListener ??= OnClickBack;
        PopupSteps.Listen(backButton, backListener);
    }

    public override void RemoveListener()
    {
        base.RemoveListener();
        PopupSteps.Unlisten(backButton, backListener);
    }

    /// <summary>The way out of the arena, open even when its levels hold nobody to fight.</summary>
    internal void OnClickBack()
    {
        if (backButton != null)
        {
            backButton.interactable = false;
        }

        ChallengeEntry.Leave();
    }

    private void RefreshLevel()
    {
        if (levelText != null)
        {
            levelText.text = LevelLabel(UserDataManager.CurrentChallengeLevel);
        }
    }
}
