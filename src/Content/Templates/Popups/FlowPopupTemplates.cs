/*
 * Builds three popups as object trees in code and hands back the root object of each. BuildWarning
 * makes its own root, card and slide animation, then switches the root off. BuildSwitchMap and
 * BuildBossIntro start from MissionCard.Modal, which gives them the popup component and, through
 * an out parameter, the panel their parts hang on. Each method ends by storing the parts in the
 * component's fields, which is how the popup finds them. The boss dialog is filled from the Bosses
 * table.
 */
using System.Numerics;
using DIDUvira.UIAnimation;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.UI;
using Mechvale.UI.SwitchMapPopup;

namespace Mechvale.Content.Templates.Popups;

/// <summary>The self-closing warning, the endless-map switch and the boss introduction.</summary>
internal static class FlowPopupTemplates
{
    public const string WarningName = "WarningPopup";
    public const string SwitchMapName = "SwitchMapPopup";
    public const string BossIntroName = "BossFightIntro";

    /// <summary>
    /// The index ties three things together: the row here, the picture PopupPictures.BossHead
    /// returns for it, and the position in both lists BuildBossIntro fills. Name is written to the
    /// screen as it stands, while Speech is a key that goes through MissionCard.Say.
    /// </summary>
    public static readonly (string Name, string Speech)[] Bosses =
    {
        ("DRAKMOR", "Boss/Drakmor/Speech"),
        ("REDORARE", "Boss/Redorare/Speech"),
        ("RODURUZAZE", "Boss/Roduruzaze/Speech"),
    };

    public static GameObject BuildWarning()
    {
        RectTransform root = UiKit.Fill(WarningName, null);
        WarningPopup popup = root.gameObject.AddComponent<WarningPopup>();
        PopupAnimationControl control = PopupMotion.Control(root.gameObject);
        RectTransform card = UiKit.Place("Card", root, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(620f, 70f));
        UiKit.Paint(card, Palette.Panel, Sprite.RoundedRect(UiKit.PanelRadius));
        UiKit.Paint(UiKit.Fill("Edge", card), Palette.Amber, Sprite.RoundedFrame(UiKit.PanelRadius, UiKit.EdgeWidth));
        UiKit.Paint(UiKit.Place("Alert", card, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(40f, 40f)), Palette.Amber, Sprite.Icon(IconGlyph.Alert));
        popup.messageText = UiKit.Write(UiKit.Fill("Text", card, 12f), MissionCard.Say("Popup/Warning/Default"), TextSize.Body, Palette.White);
        PopupMotion.Slide(control, card, new Vector2(0f, 30f));
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    public static GameObject BuildSwitchMap()
    {
        SwitchMapPopup popup = MissionCard.Modal<SwitchMapPopup>(SwitchMapName, new Vector2(640f, 360f), "Popup/SwitchMap/Title", out RectTransform panel);
        popup.contentText = MissionCard.Body(panel, "Content", new Vector2(0f, 30f), new Vector2(560f, 90f), "Popup/SwitchMap/Body");
        popup.closeButton = MissionCard.Close(panel);
        // The two buttons are 220 wide and centred 140 either side of the middle, which leaves 60
        // between them and 70 to each edge of the 640 panel. The free one is also the popup's
        // mainButton.
        Button free = UiKit.PrimaryButton("Free", panel, new Vector2(0.5f, 0f), new Vector2(-140f, 60f), new Vector2(220f, 64f), MissionCard.Say("Popup/SwitchMap/Free"));
        popup.switchMapButton = free.gameObject.AddComponent<SwitchMapButton>();
        popup.switchMapButton.button = free;
        popup.mainButton = free;
        Button ad = MissionCard.AdButton("Ad", panel, new Vector2(0.5f, 0f), new Vector2(140f, 60f), new Vector2(220f, 64f), "Popup/SwitchMap/Ad");
        popup.switchMapButtonAds = ad.gameObject.AddComponent<SwitchMapButton>();
        popup.switchMapButtonAds.button = ad;
        return popup.gameObject;
    }

    public static GameObject BuildBossIntro()
    {
        BossFightIntro popup = MissionCard.Modal<BossFightIntro>(BossIntroName, new Vector2(760f, 340f), "Popup/BossIntro/Title", out RectTransform panel);
        // The portraits all lie on the same spot, so just one may be active at a time, and index 0
        // starts as that one. Both lists grow in the same pass, so entry i of robotImgList belongs
        // to entry i of bossIntroDatas.
        for (int i = 0; i < Bosses.Length; i++)
        {
            Image portrait = UiKit.Paint(UiKit.Place("Portrait" + i, panel, new Vector2(0f, 0.5f), new Vector2(140f, 0f), new Vector2(180f, 180f)), Palette.White, PopupPictures.BossHead(i));
            portrait.gameObject.SetActive(i == 0);
            popup.robotImgList.Add(portrait);
            // The speech is stored here as its key, not as translated text.
            popup.bossIntroDatas.Add(new BossIntroData { bossNameString = Bosses[i].Name, BossSpeechLocalizedString = Bosses[i].Speech });
        }

        popup.bossNameText = UiKit.Write(UiKit.Place("Name", panel, new Vector2(0.5f, 0.5f), new Vector2(110f, 40f), new Vector2(440f, 50f)), Bosses[0].Name, TextSize.Title, Palette.Amber, TextAnchor.MiddleLeft);
        popup.bossSpeechText = UiKit.Write(UiKit.Place("Speech", panel, new Vector2(0.5f, 0.5f), new Vector2(110f, -30f), new Vector2(440f, 80f)), MissionCard.Say(Bosses[0].Speech), TextSize.Body, Palette.White, TextAnchor.MiddleLeft);
        popup.closeButton = UiKit.PrimaryButton("Fight", panel, new Vector2(1f, 0f), new Vector2(-130f, 50f), new Vector2(200f, 60f), MissionCard.Say("Popup/BossIntro/Fight"));
        return popup.gameObject;
    }
}
