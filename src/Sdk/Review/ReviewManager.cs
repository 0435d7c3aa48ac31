using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Sdk.Ads;

namespace Mechvale.Sdk.Review;

/// <summary>
/// The in-app review stand-in: a card over the game with five stars, Submit and Not now. The stars
/// given are kept in the store; the setting "review.unavailable" makes the flow fail to start.
/// </summary>
public sealed class ReviewManager
{
    public const string UnavailableKey = "review.unavailable";
    public const string StarsPref = "sdk.review.stars";

    private ModalPanel? panel;
    private Action<string?>? finished;
    private readonly Image?[] stars = new Image?[5];
    private int chosen;

    public bool IsShowing => panel is not null && panel.isOpen;

    /// <summary>The stars given last, 0 when none.</summary>
    public static int StoredStars => PlayerPrefs.GetInt(StarsPref, 0);

    /// <summary>Answers on the next frame with a flow or an error text.</summary>
    public void RequestReviewFlow(Action<ReviewInfo?, string?> done) => _ = AnswerRequest(done);

    /// <summary>Shows the card; <paramref name="done"/> runs once when it goes, with an error text or none.</summary>
    public void LaunchReviewFlow(ReviewInfo info, Action<string?> done)
    {
        if (info.used || IsShowing)
        {
            done("The review flow was already used.");
            return;
        }

        info.used = true;
        finished = done;
        chosen = 0;
        panel = ModalLayer.Open("ReviewCard", Finish);
        Build(panel.rect);
    }

    /// <summary>As the player would: pick stars, then Submit.</summary>
    public void Submit(int starCount)
    {
        chosen = Math.Clamp(starCount, 1, 5);
        SubmitChosen();
    }

    public void NotNow() => Finish();

    private void SubmitChosen()
    {
        if (chosen > 0)
        {
            PlayerPrefs.SetInt(StarsPref, chosen);
            PlayerPrefs.Save();
        }

        Finish();
    }

    private void Finish()
    {
        if (!IsShowing)
        {
            return;
        }

        ModalLayer.Close(panel);
        Action<string?>? done = finished;
        finished = null;
        done?.Invoke(null);
    }

    private static async Task AnswerRequest(Action<ReviewInfo?, string?> done)
    {
        await EngineTasks.NextFrame();
        if (GameSettings.GetBool(UnavailableKey, false))
        {
            done(null, "The review service is not available.");
            return;
        }

        done(new ReviewInfo(), null);
    }

    private void Build(RectTransform root)
    {
        RectTransform card = SdkUi.Card("Card", root, new Vector2(620f, 340f));
        SdkUi.Write(SdkUi.Place("Title", card, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(560f, 50f)), "Enjoying Mechvale?", 28, SdkUi.White);
        SdkUi.Write(SdkUi.Place("Body", card, new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(560f, 30f)), "Tap a star to rate it.", 18, SdkUi.Muted);
        for (int i = 0; i < stars.Length; i++)
        {
            int count = i + 1;
            RectTransform rt = SdkUi.Place("Star " + count, card, new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 84f, 0f), new Vector2(72f, 72f));
            stars[i] = SdkUi.Paint(rt, SdkUi.Grey, Sprite.Icon(IconGlyph.Star), raycast: true);
            rt.gameObject.AddComponent<Button>().onClick.AddListener(() =>
            {
                chosen = count;
                Redraw();
            });
        }

        var bottom = new Vector2(0.5f, 0f);
        SdkUi.LabelledButton("NotNow", card, bottom, new Vector2(-120f, 52f), new Vector2(200f, 60f), "Not now", SdkUi.Steel, SdkUi.White, NotNow);
        SdkUi.LabelledButton("Submit", card, bottom, new Vector2(120f, 52f), new Vector2(200f, 60f), "Submit", SdkUi.Amber, SdkUi.AmberText, SubmitChosen);
    }

    private void Redraw()
    {
        for (int i = 0; i < stars.Length; i++)
        {
            Image? star = stars[i];
            if (star != null)
            {
                star.color = i < chosen ? SdkUi.Amber : SdkUi.Grey;
            }
        }
    }
}
