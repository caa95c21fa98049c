using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

using Heatline.Game.Economy;
using Heatline.Game.Menus;
using Heatline.Game.Progression;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Screens.LevelSelect;

/// <summary>
/// The level selection screen: one button per level, grouped into islands on a scrolling map,
/// each button locked, open or showing its medal, each island locked until one of its levels is
/// open and counting its golds. Everything is derived, when the screen is made, from "SaveLevel"
/// and the medal record; the view opens at the last open island and follows the focus.
/// </summary>
public sealed class LevelSelection : Component
{
    public List<LevelInfo> levels = [];
    public List<IslandInfo> islands = [];
    public StaminaBar? staminaBar;
    public float scrollValue;
    public ScrollRect? scrollWindow;
    public RectTransform? contentTransform;

    /// <summary>The screen's focus, handed the frontier button.</summary>
    public ScreenFocus? focus;

    private IslandInfo? _lastOpen;
    private LevelInfo? _frontier;
    private GameObject? _followed;

    /// <summary>The island the view opened at: the last open one in map order.</summary>
    public IslandInfo? LastOpenIsland => _lastOpen;

    /// <summary>Asks the scene flow to start <paramref name="level"/>.</summary>
    public static void SelectLevel(World world, int level) => ISceneFlow.Of(world)?.LoadingScence(level);

    /// <summary>Back to the start menu.</summary>
    public void BackButton() => ISceneFlow.Of(World)?.GotoMenuFromLoadingScreen();

    protected override void OnCreated()
    {
        staminaBar = StaminaBar.Of(World);
        var saveLevel = World.Preferences.GetInt(StringContains.SaveFile.SaveLevel);
        var record = PlayerData.Of(World)?.levels ?? [];
        for (var p = 0; p < levels.Count; p++)
        {
            var button = levels[p];
            var n = p + 1;
            if (n == saveLevel)
            {
                if (button.animator is not null)
                {
                    button.animator.Enabled = true;
                }

                button.ChangeState(LevelInfo.LevelState.Active);
                _frontier = button;
            }
            else if (n < saveLevel)
            {
                // A level below the frontier without a record entry (a lost save) stays playable.
                button.ChangeState(MedalOf(record, n) is { } medal ? StateOf(medal, LevelInfo.LevelState.Inactive) : LevelInfo.LevelState.Active);
            }
            else
            {
                button.ChangeState(LevelInfo.LevelState.Inactive);
            }
        }

        // The frontier has been raced but has not opened the next level: it shows its medal.
        if (saveLevel >= 1 && saveLevel == record.Count && saveLevel <= levels.Count && MedalOf(record, saveLevel) is { } frontierMedal)
        {
            levels[saveLevel - 1].ChangeState(StateOf(frontierMedal, LevelInfo.LevelState.Active));
        }

        foreach (var island in islands)
        {
            var open = false;
            foreach (var button in island.levels)
            {
                open |= button.state != LevelInfo.LevelState.Inactive;
            }

            if (open)
            {
                _lastOpen = island;
                if (contentTransform is { SizeDelta.Y: > 0f } content && island.GetComponent<RectTransform>() is { } rect)
                {
                    scrollValue = -rect.AnchoredPosition.Y / content.SizeDelta.Y;
                }
            }

            island.ActivateIsland(open);
        }

        foreach (var island in islands)
        {
            var golds = 0;
            foreach (var button in island.levels)
            {
                if (button.state == LevelInfo.LevelState.Gold)
                {
                    golds++;
                }
            }

            island.UpdateMedalsRequired(golds);
        }
    }

    protected override void OnFirstFrame()
    {
        staminaBar?.staminaGraphic?.SetActive(true);
        UiContains.Of(World)?.coinUI?.SetActive(true);
        ScrollTo(_lastOpen?.GetComponent<RectTransform>());
        if (focus is not null && (_frontier ?? LastOpenLevel())?.GetComponent<Selectable>() is { } first)
        {
            focus.firstSelected = first;
            focus.Focus();
        }

        _followed = World.GetSystem<EventSystem>()?.CurrentSelected;
    }

    protected override void OnFrame()
    {
        // Keyboard and gamepad move the focus over the map; the view follows it.
        var selected = World.GetSystem<EventSystem>()?.CurrentSelected;
        if (ReferenceEquals(selected, _followed))
        {
            return;
        }

        _followed = selected;
        if (selected?.GetComponent<LevelInfo>() is not null && !InView(selected.GetComponent<RectTransform>()))
        {
            ScrollTo(selected.GetComponent<RectTransform>());
        }
    }

    /// <summary>
    /// Moves the view so that <paramref name="target"/> is in its middle, where the layout allows.
    /// The view's size is only known once the screen has been laid out, so this runs from the first frame on.
    /// </summary>
    public void ScrollTo(RectTransform? target)
    {
        if (scrollWindow is null || contentTransform is null || target is null)
        {
            return;
        }

        var viewport = (scrollWindow.Viewport ?? scrollWindow.GetComponent<RectTransform>())!.Rect;
        var content = contentTransform.Rect;
        var travel = content.Height - viewport.Height;
        if (travel <= 0f)
        {
            return;
        }

        var centre = target.Rect.Y - content.Y + target.Rect.Height * 0.5f;
        var fromTop = Math.Clamp(centre - viewport.Height * 0.5f, 0f, travel);
        scrollWindow.VerticalNormalizedPosition = 1f - fromTop / travel;
        scrollWindow.Velocity = default;
    }

    /// <summary>With every level finished there is no frontier: the last open level takes the focus.</summary>
    private LevelInfo? LastOpenLevel()
    {
        for (var i = levels.Count - 1; i >= 0; i--)
        {
            if (levels[i].state != LevelInfo.LevelState.Inactive)
            {
                return levels[i];
            }
        }

        return levels.Count > 0 ? levels[0] : null;
    }

    private bool InView(RectTransform? target)
    {
        if (scrollWindow is null || target is null)
        {
            return true;
        }

        var viewport = (scrollWindow.Viewport ?? scrollWindow.GetComponent<RectTransform>())!.Rect;
        return target.Rect.Y >= viewport.Y && target.Rect.Y + target.Rect.Height <= viewport.Y + viewport.Height;
    }

    private static PlayerData.Medal? MedalOf(List<PlayerData.LevelInfo> record, int level)
    {
        foreach (var entry in record)
        {
            if (entry.level == level)
            {
                return entry.medalWon;
            }
        }

        return null;
    }

    private static LevelInfo.LevelState StateOf(PlayerData.Medal medal, LevelInfo.LevelState nothing) => medal switch
    {
        PlayerData.Medal.Gold => LevelInfo.LevelState.Gold,
        PlayerData.Medal.Silver => LevelInfo.LevelState.Silver,
        PlayerData.Medal.Bronze => LevelInfo.LevelState.Bronze,
        _ => nothing,
    };
}
