using Heatline.Engine.Scenes;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Services;

/// <summary>Opens the panel that shows our other games after the first finish of a few chosen levels, once per level, ever.</summary>
public sealed class OtherGamesPopup : Component
{
    public const string PROMO_POPUP = VocabularyLiterals.PromoPopupPrefix;

    public GameObject? popupPanel;
    public List<int> levelPopups = [3, 7, 13, 20];

    protected override void OnCreated()
    {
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
