using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

namespace Heatline.Game.Menus;

/// <summary>
/// A strip of tabs: clicking a tab selects it, shows the page at its sibling position and hides
/// the others, shows the reward panel only with the first page and the coin display on every
/// page but the third. Tabs show the idle, hover or active background.
/// </summary>
public sealed class TabGroup : Component
{
    public List<TabsButton>? tabsButtons;
    public Sprite? tabIdel;
    public Sprite? tabHover;
    public Sprite? tabActive;
    public TabsButton? selectedTab;
    public List<GameObject> objectToSwap = [];
    public GameObject? coinsStatus;
    public GameObject? rewardPanel;

    public void Subscribe(TabsButton button)
    {
        tabsButtons ??= [];
        tabsButtons.Add(button);
    }

    public void OnTabEnter(TabsButton button)
    {
        ResetTabs();
        if ((selectedTab is null || !ReferenceEquals(button, selectedTab)) && button.background is not null)
        {
            button.background.Sprite = tabHover;
        }
    }

    public void OnTabExit(TabsButton button) => ResetTabs();

    public void OnTabSelected(TabsButton button)
    {
        selectedTab?.onTabDeselected?.Invoke();
        selectedTab = button;
        button.onTabSelected?.Invoke();
        ResetTabs();
        if (button.background is not null)
        {
            button.background.Sprite = tabActive;
        }

        var index = button.Transform.GetSiblingIndex();
        for (var i = 0; i < objectToSwap.Count; i++)
        {
            objectToSwap[i]?.SetActive(i == index);
            rewardPanel?.SetActive(index == 0);
            coinsStatus?.SetActive(index != CoinlessPage);
        }
    }

    public void ResetTabs()
    {
        if (tabsButtons is null)
        {
            return;
        }

        foreach (var button in tabsButtons)
        {
            if (selectedTab is not null && ReferenceEquals(button, selectedTab))
            {
                continue;
            }

            if (button.background is not null)
            {
                button.background.Sprite = tabIdel;
            }
        }
    }

    protected override void OnFirstFrame()
    {
        // A strip shown first on the page without coins (opened there before its first frame) keeps them hidden.
        coinsStatus?.SetActive(selectedTab is null || selectedTab.Transform.GetSiblingIndex() != CoinlessPage);
    }

    /// <summary>The page that hides the coin display.</summary>
    public const int CoinlessPage = 2;

    protected override void OnDestroyed()
    {
        // The coin display goes with a strip that is up; one put away has left it to the screen
        // in front, which may already have shown it (the next scene starts before this one goes).
        if (GameObject.ActiveSelf)
        {
            coinsStatus?.SetActive(false);
        }
    }
}
