/*
 * Runs the rating flow, opens the store and community links, rotates the more-games entry and
 * keeps simple counters in PlayerPrefs. InitReviewAndroid fetches a ReviewInfo early into
 * _reviewInfo; WaitReview later spends it on the in-game card, or opens the store page when there
 * is none. The flags isRateProgress and isInitNotifyProgress are raised here for a fixed time and
 * read by ShowAppOpenAd, which shows nothing while either is set.
 */
using System.Collections;
using Mechvale.Engine;
using Mechvale.Engine.Device;
using Mechvale.Engine.UI;
using Mechvale.Sdk.Review;
using QF.Utilities;

/// <summary>The rating flow, the store and community links, the facade's own more-games rotation and its counters.</summary>
public sealed partial class KX_Interface
{
    /// <summary>
    /// The setting holds a prefix, not a whole address: OpenStorePage appends the application
    /// identifier directly, so a replacement value must end where the identifier belongs.
    /// </summary>
    public const string StoreUrlSetting = "store.app_url";
    public const string CommunityAppLinkSetting = "community.app_link";
    public const string CommunityWebSetting = "community.web_url";
    public const string DefaultStoreUrl = "https://play.google.com/store/apps/details?id=";
    public const float RateHoldSeconds = 3f;
    public const float NotifyHoldSeconds = 2f;

    private Coroutine? moreGameRoutine;
    /// <summary>
    /// Carries the result of WaitReview back to RateInAppOpened, since a coroutine cannot return a
    /// value to its starter.
    /// </summary>
    private bool rateOpened;
    internal readonly ReviewManager _reviewManager = new();
    internal ReviewInfo? _reviewInfo;

    /// <summary>The in-game review card is up.</summary>
    public bool IsReviewShowing => _reviewManager.IsShowing;

    public void RateInApp()
    {
        // Raised before either routine starts, so a resume caused by the store page or the review
        // card finds it already set.
        isRateProgress = true;
        StartIfActive(WaitReview());
        StartIfActive(DelayChangeRateProgress());
    }

    /// <summary>Starts the rating flow; true when the review card came up or the store page opened.</summary>
    public bool RateInAppOpened()
    {
        // Reset first, so a result from an earlier rating is not reported when WaitReview does not
        // start. The answer is read straight after RateInApp, so WaitReview must write rateOpened
        // before its first yield.
        rateOpened = false;
        RateInApp();
        return rateOpened;
    }

    public void ShowReviewInApp() => StartIfActive(WaitReview());

    public void DelayChangerateProgress() => StartIfActive(DelayChangeRateProgress());

    /// <summary>Fetches a review flow ahead of the launch, so the rating can happen in the game.</summary>
    public void InitReviewAndroid() => StartIfActive(WaitInit());

    public void OpenUpdate() => OpenStorePage();

    private bool OpenStorePage() => UrlOpener.OpenURL(GameSettings.GetString(StoreUrlSetting, DefaultStoreUrl) + Application.identifier);

    public void OnOpenGamePush()
    {
        if (!string.IsNullOrEmpty(linkPush))
        {
            UrlOpener.OpenURL(linkPush);
        }
    }

    /// <summary>One link: the social network's application link when the desktop may open it, else the group's web page.</summary>
    public void JoinGroup()
    {
        string appLink = GameSettings.GetString(CommunityAppLinkSetting);
        string web = GameSettings.GetString(CommunityWebSetting);
        // The application link wins whenever it is allowed. If it is not and the web address is
        // empty, nothing opens.
        if (UrlOpener.IsAllowed(appLink))
        {
            UrlOpener.OpenURL(appLink);
        }
        else if (web.Length > 0)
        {
            UrlOpener.OpenURL(web);
        }
    }

    public void RandomIconMoregame(Image? img)
    {
        // Stopping the old rotation first keeps a single one running, bound to the newest image.
        if (moreGameRoutine is not null)
        {
            StopCoroutine(moreGameRoutine);
            moreGameRoutine = null;
        }

        if (isActiveAndEnabled)
        {
            moreGameRoutine = StartCoroutine(RandomMoreGame(img));
        }
    }

    public void GeneralIcon(Image? img)
    {
        // Drawn before the check because it may change UrlIconMoreGame. The link for OpenMoreGame
        // is updated even when there is no image.
        RandomApp();
        if (img != null && UrlIconMoreGame.Length > 0)
        {
            // Nothing fills the icon list; an icon named here would need an image download the desktop does not do.
            QFDebug.Log("More-games icon not downloaded: " + UrlIconMoreGame);
        }
    }

    public void OpenMoreGame()
    {
        if (!string.IsNullOrEmpty(UrlMoreGame))
        {
            UrlOpener.OpenURL(UrlMoreGame);
        }
    }

    public void InitNotifyProgress() => StartIfActive(OnInitNotifyProgress());

    /// <summary>
    /// As an iterator it does nothing when merely called; the flag changes only once a coroutine
    /// runs it. The hold is a fixed time, not tied to an answer from the player.
    /// </summary>
    public IEnumerator OnInitNotifyProgress()
    {
        isInitNotifyProgress = true;
        yield return ExtensionClass.GetWaitForSeconds(NotifyHoldSeconds);
        isInitNotifyProgress = false;
    }

    public void LogInter() => Count("ShowInterCount");

    public void LogReward() => Count("ShowRVCount");

    public void LogPassLevel(int level)
    {
        // Keeps the highest level passed: with 7 stored, passing 5 changes nothing and passing 8
        // stores 8.
        if (level > PlayerPrefs.GetInt("newestLevel"))
        {
            PlayerPrefs.SetInt("newestLevel", level);
        }
    }

    public void LogSessionStart() => Count("session_start");

    public void LogEvent(string name)
    {
    }

    public void LogFinishTutorial()
    {
    }

    private static void Count(string key)
    {
        int n = PlayerPrefs.GetInt(key) + 1;
        PlayerPrefs.SetInt(key, n);
        QFDebug.Log(key + ": " + n);
    }

    private void StartIfActive(IEnumerator routine)
    {
        // On an inactive or disabled facade the routine is dropped without running even its first
        // line, so flags and results it would set stay as they were.
        if (isActiveAndEnabled)
        {
            StartCoroutine(routine);
        }
    }

    private IEnumerator WaitInit()
    {
        bool answered = false;
        _reviewManager.RequestReviewFlow((info, error) =>
        {
            // Set on failure too, or the wait below would never end. After a failure _reviewInfo
            // is not replaced, and if it is still null WaitReview falls back to the store page.
            answered = true;
            if (error is null && info is not null)
            {
                _reviewInfo = info;
                QFDebug.Log("UpdateUI Success");
            }
        });
        yield return new WaitUntil(() => answered);
    }

    private IEnumerator WaitReview()
    {
        ReviewInfo? info = _reviewInfo;
        if (info is null)
        {
            QFDebug.Log("No review info: opening the store page");
            rateOpened = OpenStorePage();
            yield break;
        }

        QFDebug.Log("PlayerReviewInfo not null");
        QFDebug.Log("Run launcher Review Flow");
        bool finished = false;
        string? error = null;
        _reviewManager.LaunchReviewFlow(info, result =>
        {
            error = result;
            finished = true;
        });
        // Read right after the launch and before the yield, while RateInAppOpened is still waiting
        // for its result.
        rateOpened = _reviewManager.IsShowing;
        yield return new WaitUntil(() => finished);
        // A ReviewInfo serves one launch, whether it succeeded or not. The next rating goes to the
        // store page unless InitReviewAndroid has fetched another.
        _reviewInfo = null;
        if (error is not null)
        {
            QFDebug.Log("Error Rate");
        }
    }

    private IEnumerator DelayChangeRateProgress()
    {
        yield return ExtensionClass.GetWaitForSeconds(RateHoldSeconds);
        isRateProgress = false;
    }

    // Stops when its image is gone instead of rotating for the rest of the run.
    private IEnumerator RandomMoreGame(Image? img)
    {
        yield return ExtensionClass.GetWaitForSeconds(1f);
        count = 0;
        // The image is tested before each draw, so a destroyed one ends the loop after at most one
        // more 5 s wait. A null image ends it with count at 0.
        while (img != null)
        {
            GeneralIcon(img);
            count++;
            yield return ExtensionClass.GetWaitForSeconds(5f);
        }

        // Cleared so that the next RandomIconMoregame does not try to stop a finished routine.
        moreGameRoutine = null;
    }

    private void RandomApp()
    {
        if (linkApp.Count == 0)
        {
            return;
        }

        _numb = Rng.Range(0, linkApp.Count);
        if (!string.IsNullOrEmpty(linkApp[_numb]))
        {
            UrlMoreGame = linkApp[_numb];
        }

        // Icons pair with links by index, and the icon list may be shorter. With 3 links and 1
        // icon, drawing index 2 changes the link and keeps the previous icon address.
        if (linkIcon.Count > _numb && !string.IsNullOrEmpty(linkIcon[_numb]))
        {
            UrlIconMoreGame = linkIcon[_numb];
        }
    }
}
