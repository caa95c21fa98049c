/*
 * Builds the energy offer and its two answer panels under the popups canvas, and hands each to the
 * StaminaBar through its public fields. The buttons are bound straight to StaminaBar's methods, so
 * this class keeps no state and decides nothing after Build. The StaminaBar must therefore exist
 * before Build, and can only show the panels once Build has filled in its fields.
 */
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Economy;
using Heatline.Game.Menus;

namespace Heatline.Game.Content.Interface;

/// <summary>The popup that offers a unit of energy for a rewarded video, and the panels that answer it.</summary>
internal static class EnergyPopupLayout
{
    public const string PopupName = "WatchAdPopup";
    public const string ClaimName = "RewardClaim";
    public const string FailName = "RewardFail";
    public const string NoNetworkName = "NoNetwork";

    private const float PopupWidth = 560f;
    private const float IconSize = 72f;

    public static void Build(Transform popups, StaminaBar stamina)
    {
        // The cost and the minutes go into the phrase now, so restoreDuration must already be set.
        // The cast to long drops any fraction: 2.5 would read as 2 minutes.
        var (popup, panel) = Panels.Message(popups, PopupName, PopupWidth, "energy", UiTheme.Energy, IconSize, Phrase.Of("energy.title"), UiTheme.TitleSize,
            Phrase.Of("energy.body").With("cost", StaminaBar.EnergyPerRace).With("minutes", (long)stamina.restoreDuration));
        // Said on the offer itself, which stays open, when Watch finds no network.
        var offline = UiWidgets.Label(panel.Transform, NoNetworkName, Phrase.Of("energy.no_network"), UiTheme.BodySize, UiTheme.Danger, TextAnchor.MiddleCenter);
        offline.GameObject.SetActive(false);
        stamina.noNetworkText = offline.GameObject;
        var buttons = Panels.ButtonRow(panel.Transform, PopupWidth - 2f * UiTheme.WidePadding,
            ("NotNow", Phrase.Of("common.not_now"), UiTheme.SecondaryButton, "back", stamina.ClosePopUP),
            ("Watch", Phrase.Of("energy.watch"), UiTheme.PrimaryButton, "play", stamina.ClickedOnAD));
        // The buttons come back in the order listed, so index 1 is Watch. Focus starts there,
        // while backing out does the same as NotNow.
        Panels.Focus(popup, buttons[1], stamina.ClosePopUP);
        stamina.watchADPopup = popup.GameObject;
        popup.GameObject.SetActive(false);

        stamina.rewardClaimPanel = Panels.Answer(popups, ClaimName, "energy", UiTheme.Energy, Phrase.Of("energy.claimed"), Phrase.Of("common.thanks"), ("Claim", Phrase.Of("common.claim")), stamina.RewardPlayerClaim);
        stamina.rewardFailPanel = Panels.Answer(popups, FailName, "back", UiTheme.Danger, Phrase.Of("energy.no_video"), Phrase.Of("energy.no_video_body"), ("OK", Phrase.Of("common.ok")), stamina.RewardPlayerFail);
    }
}
