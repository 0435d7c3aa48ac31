using DIDUvira;
using Mechvale.Engine;
using Mechvale.Engine.Localization;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale;

/// <summary>
/// The panel before a boss fight: the boss's portrait, name and taunt. A boss the content has no
/// row or portrait for shows the first one; closing it marks the introduction seen and lets play on.
/// </summary>
public sealed class BossFightIntro : BasePopup
{
    internal readonly List<Image> robotImgList = new();
    internal readonly List<BossIntroData> bossIntroDatas = new();
    internal Text? bossNameText;
    internal Text? bossSpeechText;

    // Apart from the catalogue's own pause bookkeeping: this panel pauses by itself.
    private bool introHoldsPause;

    public int ShownIndex { get; private set; }

    public static int IndexOf(BossEnum boss) => boss is BossEnum.RedorareBoss or BossEnum.RoduruzazeBoss ? (int)boss : 0;

    public void BossIntroType(BossEnum boss)
    {
        ResetBossImage();
        UpdateBossUI(IndexOf(boss));
    }

    public void ResetBossImage()
    {
        foreach (Image portrait in robotImgList)
        {
            if (portrait != null)
            {
                portrait.gameObject.SetActive(false);
            }
        }
    }

    public void UpdateBossUI(int index)
    {
        int portrait = index >= 0 && index < robotImgList.Count ? index : 0;
        if (portrait < robotImgList.Count && robotImgList[portrait] != null)
        {
            robotImgList[portrait].gameObject.SetActive(true);
        }

        int row = index >= 0 && index < bossIntroDatas.Count ? index : 0;
        ShownIndex = row;
        if (row >= bossIntroDatas.Count)
        {
            return;
        }

        BossIntroData data = bossIntroDatas[row];
        if (bossNameText != null)
        {
            bossNameText.text = data.bossNameString;
        }

        if (bossSpeechText != null)
        {
            bossSpeechText.text = LocalizationManager.GetTranslation(data.BossSpeechLocalizedString);
        }
    }

    public override void OnShowStarted()
    {
        base.OnShowStarted();
        if (!introHoldsPause)
        {
            introHoldsPause = true;
            GameplayPause.Pause();
        }
    }

    public override void OnClickCloseListenerMethod()
    {
        UserDataManager.IntroBoss = true;
        ReleasePause();
        base.OnClickCloseListenerMethod();
    }

    protected override void OnDisable()
    {
        ReleasePause();
        base.OnDisable();
    }

    // Pauses are counted: the panel gives back the one it took, once, however it goes.
    private void ReleasePause()
    {
        if (introHoldsPause)
        {
            introHoldsPause = false;
            GameplayPause.Continue();
        }
    }
}
