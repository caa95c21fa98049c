using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Platform;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Settings;

namespace Heatline.Game.Services;

/// <summary>Opens the panel that shows our other games after the first finish of a few chosen levels, once per level, ever.</summary>
public sealed class OtherGamesPopup : Component
{
    public const string PROMO_POPUP = VocabularyLiterals.PromoPopupPrefix;

    public GameObject? popupPanel;
    public List<int> levelPopups = [3, 7, 13, 20];

    /// <summary>The cards of the panel: each opens its game's page, an address kept in the settings.</summary>
    public List<PromoCard> cards = [];

    /// <summary>The setting key of card <paramref name="id"/>'s address.</summary>
    public static string LinkKey(string id) => SettingsKeys.LinkPrefix + "Promo." + id;

    /// <summary>The cross-promotion popup of <paramref name="world"/>: the first made that is still alive, or null.</summary>
    public static OtherGamesPopup? Of(World world) => WorldSingletons.Of(world).Get<OtherGamesPopup>();

    protected override void OnCreated()
    {
        WorldSingletons.Of(World).Claim(this);
        foreach (var level in levelPopups)
        {
            var key = FormattedKeys.PrefixedLevel(PROMO_POPUP, level);
            if (!World.Preferences.HasKey(key))
            {
                World.Preferences.SetInt(key, 0);
                World.Preferences.Save();
            }
        }
    }

    protected override void OnFirstFrame()
    {
        // Read once a run: a stored address that is not a web page leaves its card without its
        // button (and one warning), never a fallback the player did not choose.
        foreach (var card in cards)
        {
            card.address = Address(card);
            card.open?.GameObject.SetActive(card.address is not null);
        }
    }

    /// <summary>A card's button: its game's page in the system's browser.</summary>
    public void OpenCard(PromoCard card)
    {
        if (card.address is not { } address)
        {
            return;
        }

        if (!PlatformServices.Of(World).Browser.Open(address))
        {
            World.Log.Warning($"No browser could open {address}");
        }
    }

    private Uri? Address(PromoCard card)
    {
        var key = LinkKey(card.id);
        if (!World.Preferences.HasKey(key))
        {
            return card.fallback;
        }

        var text = World.Preferences.GetString(key, string.Empty);
        if (Uri.TryCreate(text, UriKind.Absolute, out var address) && (address.Scheme == Uri.UriSchemeHttps || address.Scheme == Uri.UriSchemeHttp))
        {
            return address;
        }

        World.Log.Warning($"The setting {key} = \"{text}\" is not a web address (http or https); its card opens nothing");
        return null;
    }

    /// <summary>True (and the panel open) at the first finish of a chosen level <paramref name="value"/>.</summary>
    public bool CheckForPromoPopup(int value)
    {
        var key = FormattedKeys.PrefixedLevel(PROMO_POPUP, value);
        if (!World.Preferences.HasKey(key) || World.Preferences.GetInt(key) != 0)
        {
            return false;
        }

        World.Preferences.SetInt(key, 1);
        World.Preferences.Save();
        popupPanel?.SetActive(true);
        return true;
    }

    /// <summary>The panel's close button.</summary>
    public void ClosePopup() => popupPanel?.SetActive(false);
}

/// <summary>One game on the promotion panel: its setting's name, its page unless the setting says another, and its button.</summary>
public sealed class PromoCard
{
    public required string id;
    public required Uri fallback;
    public Button? open;

    /// <summary>The page the button opens; null when the setting holds no web address.</summary>
    public Uri? address;
}
