using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Ads;
using Heatline.Game.Content.Interface;
using Heatline.Game.Content.Uniforms;
using Heatline.Game.Economy;
using Heatline.Game.Menus;
using Heatline.Game.Screens.Store;

namespace Heatline.Game.Screens.Start;

/// <summary>
/// The start menu's shop area: the power-up store, the uniform shop and the daily challenge
/// panel, three pages under one tab strip, opened over the menu on the page of the button pressed
/// and closed with Back (or Esc, B). The strip shows the coin counter's video offer only with the
/// power-ups and hides the coin counter with the challenge. Built by <see cref="Build"/>, which
/// also puts a button for each page down the menu's right-hand side.
/// </summary>
public sealed class ShopMenus : Component
{
    public const string RootName = "Shops";
    public const string EntriesName = "ShopButtons";
    public const string PracticeName = "Practice";

    /// <summary>The level the Practice button starts: the training course.</summary>
    public const int PracticeLevel = 0;

    public GameObject? store;
    public GameObject? uniforms;
    public GameObject? challenges;

    /// <summary>The power-up store's component (always there, so its counts are written when the menu opens).</summary>
    public StartMenu? powerUpStore;

    /// <summary>The uniform shop's offers, one per uniform in their order.</summary>
    public Uniform[] offers = [];

    /// <summary>The racer that tries the uniforms on.</summary>
    public UniformPreview? preview;

    /// <summary>The challenge panel's component.</summary>
    public DailyChallengesUI? challengePanel;

    /// <summary>The column of buttons that open the panels.</summary>
    public GameObject? entries;

    /// <summary>The tab strip over the pages: store, uniforms, challenge, in that order.</summary>
    public TabGroup? tabs;

    /// <summary>
    /// Builds the panels (hidden) under the start menu's canvas <paramref name="canvas"/>, and
    /// their buttons as a column in the menu's layout <paramref name="menu"/>.
    /// </summary>
    public static ShopMenus Build(Transform canvas, Transform menu)
    {
        var root = UiWidgets.Element(canvas, RootName).Stretch();
        var menus = root.GameObject.AddComponent(new ShopMenus());
        // The buttons sit in the menu, which the canvas draws before the panels and their dimmed back.
        menus.entries = Entries(menu, menus);
        (menus.store, menus.powerUpStore) = StoreLayout.Build(root.Transform, root.GameObject, menus.CloseAll);
        (menus.uniforms, menus.offers, menus.preview) = UniformShopLayout.Build(root.Transform, menus.BackFromUniforms);
        (menus.challenges, menus.challengePanel) = ChallengeLayout.Build(root.Transform, menus.CloseAll);
        menus.tabs = ShopTabs.Build(root.Transform, [menus.store, menus.uniforms, menus.challenges]);
        return menus;
    }

    public void OpenStore() => Open(StorePage);

    public void OpenUniforms() => Open(UniformsPage);

    /// <summary>What Back does in the uniform shop: slides it out when it slides, else closes it.</summary>
    public Action? uniformsBack;

    public void BackFromUniforms()
    {
        if (uniformsBack is { } back)
        {
            back();
            return;
        }

        CloseAll();
    }

    public void OpenChallenges() => Open(ChallengePage);

    /// <summary>The pages' positions on the strip.</summary>
    public const int StorePage = 0;
    public const int UniformsPage = 1;
    public const int ChallengePage = 2;

    /// <summary>Closes whichever panel is open and brings the rest of the menu back.</summary>
    public void CloseAll()
    {
        store?.SetActive(false);
        uniforms?.SetActive(false);
        challenges?.SetActive(false);
        if (tabs is not null)
        {
            tabs.GameObject.SetActive(false);
            // The strip switched these by page; the menu shows both.
            tabs.rewardPanel?.SetActive(true);
            tabs.coinsStatus?.SetActive(true);
        }

        ShowMenu(true);
    }

    private void Open(int page)
    {
        CloseAll();
        if (tabs is null || page >= tabs.Transform.ChildCount)
        {
            return;
        }

        // The menu's own content would show through the shop's clear back and over its racer.
        ShowMenu(false);
        // The game's own coin display, handed over before the strip's first frame shows or hides it.
        tabs.coinsStatus ??= CoinDisplay;
        tabs.GameObject.SetActive(true);
        tabs.rewardPanel ??= CoinDisplay?.Transform.Find(ServicesLayout.FreeCoinsName)?.GameObject;
        // The button opens the area as its tab would: the strip shows the page and marks the tab.
        tabs.OnTabSelected(tabs.Transform.GetChild(page).GameObject.GetComponent<TabsButton>()!);
    }

    private GameObject? CoinDisplay => UiContains.Of(World)?.coinUI;

    protected override void OnFrame()
    {
        // The strip answers only while one of its pages is the screen on top, not under a popup.
        if (tabs is { } strip && strip.GameObject.ActiveSelf && strip.GetComponent<CanvasGroup>() is { } group)
        {
            var top = ScreenStack.Of(World)?.Top?.GameObject;
            var open = top is not null && (top == store || top == uniforms || top == challenges);
            group.Interactable = open;
            group.BlocksRaycasts = open;
            // The banner shows wherever the coin counter does not (the Daily page), at the top of
            // the screen, where it would cover the strip: it stays away while the shop area is up.
            _ads ??= InGameAds.Of(World);
            _ads?.HideBanner();
        }
    }

    private InGameAds? _ads;

    // The menu is everything else on the canvas, whoever built it, and the buttons that open the panels.
    private void ShowMenu(bool show)
    {
        entries?.SetActive(show);
        var canvas = Transform.Parent;
        if (canvas is null)
        {
            return;
        }

        for (var i = 0; i < canvas.ChildCount; i++)
        {
            var child = canvas.GetChild(i).GameObject;
            if (child != GameObject && child.ActiveSelf != show && (!show || _hidden.Contains(child)))
            {
                child.SetActive(show);
                if (!show)
                {
                    _hidden.Add(child);
                }
            }
        }

        if (show)
        {
            _hidden.Clear();
        }
    }

    private readonly List<GameObject> _hidden = [];

    /// <summary>The entry button named <paramref name="name"/> ("OpenStore", "OpenUniforms", "OpenChallenge" or "Practice").</summary>
    public Button Entry(string name) => entries!.Transform.Find(name)!.GameObject.GetComponent<Button>()!;

    private static GameObject Entries(Transform menu, ShopMenus menus)
    {
        var column = UiLayout.Column(menu, EntriesName, EntryGap);
        column.Prefer(width: EntryWidth);
        Entry(column.Transform, "OpenStore", Phrase.Of("store.title"), "speed", menus.OpenStore);
        Entry(column.Transform, "OpenUniforms", Phrase.Of("uniforms.title"), "star", menus.OpenUniforms);
        Entry(column.Transform, "OpenChallenge", Phrase.Of("challenge.entry"), "medal", menus.OpenChallenges);
        // The training course, raced for practice: no energy spent, no coins or medal won.
        Entry(column.Transform, PracticeName, Phrase.Of("start.practice"), "play", () => menus.powerUpStore?.LevelPracticeMode(PracticeLevel));
        return column.GameObject;
    }

    private const float EntryWidth = 240f;
    private const float EntryGap = 12f;

    private static void Entry(Transform column, string name, Phrase label, string icon, Action open)
    {
        var button = UiWidgets.Button(column, name, label, UiTheme.PrimaryButton, icon).Prefer(height: UiTheme.ButtonHeight);
        button.OnClick.AddListener(open);
        // The bar must end inside the gap, or the next button is drawn over it.
        FocusMark.Add(button, EntryGap - FocusMark.Thickness - 2f);
    }
}
