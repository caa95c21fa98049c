using System.Numerics;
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

    public static void Build(Transform popups, StaminaBar stamina)
    {
        var popup = Panels.Screen(popups, PopupName);
        var panel = Panels.Centred(popup.Transform, "Panel", new Vector2(560f, 380f));
        Panels.Icon(panel.Transform, "Icon", "energy", UiTheme.Energy, 24f, 72f);
        Panels.Line(panel.Transform, "Heading", Phrase.Of("energy.title"), UiTheme.TitleSize, UiTheme.Ink, 100f, 500f);
        Panels.Line(panel.Transform, "Body", Phrase.Of("energy.body").With("cost", StaminaBar.EnergyPerRace).With("minutes", (long)stamina.restoreDuration), UiTheme.BodySize, UiTheme.InkSoft, 168f, 480f, 84f);
        var buttons = Panels.Buttons(panel.Transform, 500f,
            ("NotNow", Phrase.Of("common.not_now"), UiTheme.SecondaryButton, "back", stamina.ClosePopUP),
            ("Watch", Phrase.Of("energy.watch"), UiTheme.PrimaryButton, "play", stamina.ClickedOnAD));
        Panels.Focus(popup, buttons[1], stamina.ClosePopUP);
        stamina.watchADPopup = popup.GameObject;
        popup.GameObject.SetActive(false);

        stamina.rewardClaimPanel = Answer(popups, ClaimName, "energy", UiTheme.Energy, Phrase.Of("energy.claimed"), Phrase.Of("common.thanks"), ("Claim", Phrase.Of("common.claim")), stamina.RewardPlayerClaim);
        stamina.rewardFailPanel = Answer(popups, FailName, "back", UiTheme.Danger, Phrase.Of("energy.no_video"), Phrase.Of("energy.no_video_body"), ("OK", Phrase.Of("common.ok")), stamina.RewardPlayerFail);
    }

    private static GameObject Answer(Transform popups, string name, string icon, UiColor colour, Phrase heading, Phrase body, (string Name, Phrase Label) answer, Action press)
    {
        var screen = Panels.Screen(popups, name);
        var panel = Panels.Centred(screen.Transform, "Panel", new Vector2(520f, 320f));
        Panels.Icon(panel.Transform, "Icon", icon, colour, 24f, 64f);
        Panels.Line(panel.Transform, "Heading", heading, UiTheme.HeadingSize, UiTheme.Ink, 96f, 460f);
        Panels.Line(panel.Transform, "Body", body, UiTheme.BodySize, UiTheme.InkSoft, 144f, 440f, 60f);
        var button = Panels.Buttons(panel.Transform, 220f, (answer.Name, answer.Label, UiTheme.PrimaryButton, null, press));
        Panels.Focus(screen, button[0], press);
        screen.GameObject.SetActive(false);
        return screen.GameObject;
    }
}
