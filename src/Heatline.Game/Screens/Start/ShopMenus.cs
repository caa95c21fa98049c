using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Content.Interface;
using Heatline.Game.Content.Uniforms;
using Heatline.Game.Economy;
using Heatline.Game.Menus;
using Heatline.Game.Screens.Store;

namespace Heatline.Game.Screens.Start;

/// <summary>
/// The start menu's shops and challenge: the power-up store, the uniform shop and the daily
/// challenge panel, each opened over the menu and closed with Back (or Esc, B). Built by
/// <see cref="Build"/>, which also puts a button for each down the menu's right-hand side.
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
        return menus;
    }

    public void OpenStore() => Open(store);

    public void OpenUniforms() => Open(uniforms);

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

    public void OpenChallenges() => Open(challenges);

    /// <summary>Closes whichever panel is open and brings the rest of the menu back.</summary>
    public void CloseAll()
    {
        store?.SetActive(false);
        uniforms?.SetActive(false);
        challenges?.SetActive(false);
        ShowMenu(true);
    }

    private void Open(GameObject? panel)
    {
        CloseAll();
        if (panel is null)
        {
            return;
        }

        // The menu's own content would show through the shop's clear back and over its racer.
        ShowMenu(false);
        panel.SetActive(true);
    }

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
