using System.Globalization;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

using Heatline.Game.Menus;

namespace Heatline.Game.Screens.LevelSelect;

/// <summary>
/// One level button of level selection: locked, open, or finished with a medal. Pressed while
/// open, it starts its level when there is energy for a race, and offers energy when there is not.
/// </summary>
public sealed class LevelInfo : Component
{
    public enum LevelState
    {
        Inactive = 0,
        Active = 1,
        Bronze = 2,
        Silver = 3,
        Gold = 4,
    }

    public Text? levelText;
    public GameObject? levelNoImage;
    public int levelNo;
    public Image? image;
    public GameObject? inactiveLevelGameobject;
    public Sprite? inactiveLevel;
    public Sprite? activeLevel;
    public Sprite? bronzeLevel;
    public Sprite? silverLevel;
    public Sprite? goldLevel;
    public LevelState state;

    /// <summary>The frontier button's animation, switched on by level selection.</summary>
    public Component? animator;

    /// <summary>The medal shown on a finished level, and what it sits on.</summary>
    public Image? medalIcon;
    public GameObject? medalDisc;

    protected override void OnCreated()
    {
        if (levelText is not null)
        {
            levelText.Value = levelNo.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Stores the state and shows its face.</summary>
    public void ChangeState(LevelState _state)
    {
        state = _state;
        if (image is not null)
        {
            image.Sprite = _state switch
            {
                LevelState.Inactive => inactiveLevel,
                LevelState.Active => activeLevel,
                LevelState.Bronze => bronzeLevel,
                LevelState.Silver => silverLevel,
                _ => goldLevel,
            } ?? image.Sprite;
        }

        if (_state == LevelState.Inactive)
        {
            inactiveLevelGameobject?.SetActive(true);
            levelNoImage?.SetActive(false);
        }

        if (medalIcon is not null)
        {
            var medal = _state switch
            {
                LevelState.Gold => 3,
                LevelState.Silver => 2,
                LevelState.Bronze => 1,
                _ => 0,
            };
            (medalDisc ?? medalIcon.GameObject).SetActive(medal > 0);
            medalIcon.Color = UiTheme.MedalColor(medal);
        }
    }

    /// <summary>The button's press: a locked level does nothing; too little energy opens the energy popup.</summary>
    public void PlayLevel()
    {
        if (state == LevelState.Inactive)
        {
            return;
        }

        var stamina = Economy.StaminaBar.Of(World);
        if (stamina?.GateRace() == false)
        {
            return;
        }

        LevelSelection.SelectLevel(World, levelNo);
        stamina?.UseEnergy();
    }
}
