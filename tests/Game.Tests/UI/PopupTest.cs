/*
 * Sets up the shared ground for popup tests. The constructor reloads the player's data, registers
 * four layouts by name, puts a new catalogue under the path set by BasePopups and adds a row for
 * each of four popup ids, then creates the registry on its canvas. Get asks that registry for a
 * popup and hands it the shared Journal, so its steps and the actions set by WithActions land in
 * one ordered list.
 */
using System.Numerics;
using DIDUvira;
using DIDUvira.UIAnimation;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Game.Tests.UI;

/// <summary>
/// A popup registry on its canvas, a catalogue of test rows and the test popup's layouts: "Faded"
/// fades one image in 0.2 s and out in 0.2 s; "Plain" has no animation control at all.
/// </summary>
public abstract class PopupTest : GameTest
{
    public const float FadeTime = 0.2f;

    protected PopupTest()
    {
        UserDataManager.ReloadData();
        Templates.Register("Faded", () => BuildPopup(animated: true, active: true));
        Templates.Register("FadedHidden", () => BuildPopup(animated: true, active: false));
        Templates.Register("Plain", () => BuildPopup(animated: false, active: true));
        // The exception is thrown when the layout is built, not when it is registered, so the
        // constructor passes and the failure appears in the test that asks for PushPopup.
        Templates.Register("Broken", () => throw new InvalidOperationException("layout broke"));
        Catalogue = DataAsset.CreateInstance<BasePopups>();
        Resources.Register(BasePopups.resourceFolderPath, Catalogue);
        AddRow(PopupId.ShopPopup, "Faded");
        AddRow(PopupId.TaskMissionPopup, "FadedHidden");
        AddRow(PopupId.RatePopup, "Plain");
        AddRow(PopupId.PushPopup, "Broken");

        var canvasObject = new GameObject("UIManager");
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        Registry = canvasObject.AddComponent<UIManager>();
        Registry.canvas = canvas.rectTransform;
    }

    protected BasePopups Catalogue { get; }

    protected UIManager Registry { get; }

    /// <summary>Steps and the opener's actions, in the order they ran, for every test popup.</summary>
    protected List<string> Journal { get; } = new();

    /// <summary>
    /// Appends without looking for a row of the same id; the empty defaults leave the row with its
    /// original template alone.
    /// </summary>
    protected void AddRow(PopupId id, string template, string noAds = "", string mrec = "", bool hasMrec = false) =>
        Catalogue.resourceDataList.Add(new BasePopupData
        {
            id = id,
            originalPopupTemplate = template,
            noAdsPopupTemplate = noAds,
            mrecPopupTemplate = mrec,
            hasMrecInPopup = hasMrec,
        });

    /// <summary>
    /// The cast comes before the null check: a popup of another type fails as a cast, a missing one
    /// as an assertion. Journal is attached after GetPopup returns, so steps taken during the build
    /// come too early for it.
    /// </summary>
    protected TestPopup Get(PopupId id = PopupId.ShopPopup)
    {
        var popup = (TestPopup?)Registry.GetPopup(id);
        Assert.NotNull(popup);
        popup.Journal = Journal;
        return popup;
    }

    /// <summary>The opener's four actions, each writing to the journal.</summary>
    protected BasePopup WithActions(BasePopup popup) =>
        popup.SetOnStartShow(() => Journal.Add("opener: show started"))
            .SetOnCompleteShow(() => Journal.Add("opener: show completed"))
            .SetOnStartHide(() => Journal.Add("opener: hide started"))
            .SetOnCompleteHide(() => Journal.Add("opener: hide completed"));

    /// <summary>
    /// Relies on "Face" being the root's first child, as BuildPopup makes it.
    /// </summary>
    protected static Image Face(BasePopup popup) => popup.transform.GetChild(0).gameObject.GetComponent<Image>()!;

    private static GameObject BuildPopup(bool animated, bool active)
    {
        var root = new GameObject("Test Popup");
        RectTransform rt = root.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(400f, 300f);
        root.AddComponent<TestPopup>();
        var face = new GameObject("Face");
        face.AddComponent<RectTransform>().SetParent(rt, false);
        Image image = face.AddComponent<Image>();
        if (animated)
        {
            PopupAnimationControl control = root.AddComponent<PopupAnimationControl>();
            PopupItemFade fade = face.AddComponent<PopupItemFade>();
            fade.image = image;
            fade.timeShow = FadeTime;
            fade.timeHide = FadeTime;
            control.popupItemList.Add(fade);
        }

        // Set once the components are in place, so "FadedHidden" differs from "Faded" in nothing
        // but the root's active state.
        root.SetActive(active);
        return root;
    }
}
