using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.UI.ShopPopup;

/// <summary>
/// The shop: pages side by side with their tabs. It pauses play while shown (the pause table) and
/// always opens on its first page; an opener's hide-started action runs as it starts to go.
/// </summary>
public sealed partial class ShopPopup : BasePopup
{
    public const float PageInitDelay = 1f;

    internal ScrollSnap? scrollSnap;
    internal int pageIndexSelected;
    internal readonly List<PageInShop> lstPages = new();

    /// <summary>The tabs in page order, kept in step with the centred page.</summary>
    internal readonly List<Toggle> tabs = new();
    private Action<int>? pageListener;

    public int PageIndexSelected => pageIndexSelected;

    public override void Show(bool isDoAnimation = true, float delay = 0f)
    {
        base.Show(isDoAnimation, delay);
        PopupSteps.HideMRec();
    }

    public override void OnShowStarted()
    {
        if (lstPages.Count > 0)
        {
            pageIndexSelected = 0;
            if (scrollSnap != null)
            {
                scrollSnap.startingPage = 0;
                scrollSnap.GoToPage(0, true);
            }

            SyncTabs();
        }

        base.OnShowStarted();
    }

    public override void OnHideStarted()
    {
        if (PopupSteps.IsLive(PopupId.LuckyWheelPopup))
        {
            PopupSteps.ShowMRec();
        }

        base.OnHideStarted();
    }

    /// <summary>Turns to a page a second after opening, once the popup has settled.</summary>
    public void PageInit(int page) => this.CallWithDelay(() => ChangePage(page), PageInitDelay);

    public void ChangePage(int index)
    {
        if (lstPages.Count == 0)
        {
            return;
        }

        pageIndexSelected = Math.Clamp(index, 0, lstPages.Count - 1);
        if (scrollSnap != null)
        {
            scrollSnap.GoToPage(pageIndexSelected, true);
        }

        SyncTabs();
    }

    /// <summary>Tab steps through the pages (the arrows move the focus).</summary>
    public void StepPage(int step)
    {
        if (lstPages.Count > 0)
        {
            ChangePage((pageIndexSelected + step + lstPages.Count) % lstPages.Count);
        }
    }

    public override void AddListener()
    {
        base.AddListener();
        if (scrollSnap != null)
        {
            pageListener ??= OnPageCentred;
            scrollSnap.onPageChanged.AddListener(pageListener);
        }
    }

    public override void RemoveListener()
    {
        base.RemoveListener();
        if (scrollSnap != null && pageListener is not null)
        {
            scrollSnap.onPageChanged.RemoveListener(pageListener);
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Tab))
        {
            StepPage(1);
        }
    }

    private void OnPageCentred(int page)
    {
        pageIndexSelected = page;
        SyncTabs();
    }

    private void SyncTabs()
    {
        for (int i = 0; i < tabs.Count; i++)
        {
            if (tabs[i] != null)
            {
                tabs[i].isOn = i == pageIndexSelected;
            }
        }
    }
}
