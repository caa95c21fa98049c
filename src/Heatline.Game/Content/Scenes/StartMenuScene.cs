using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Content.Interface;
using Heatline.Game.Menus;

namespace Heatline.Game.Content.Scenes;

/// <summary>The start menu over the showcase course: the game's name and the Play button.</summary>
internal sealed class StartMenuScene : ISceneBuilder
{
    public const string CanvasName = "Canvas";
    public const string PlayName = "Play";

    public string Name => "StartMenu";

    public void Build(World world, Scene scene)
    {
        var canvas = UiWidgets.Canvas(world, CanvasName);
        var screen = UiWidgets.Element(canvas.Transform, "StartMenu").Stretch();
        var menu = screen.GameObject.AddComponent(new StartMenuScreen());

        var title = UiWidgets.Label(screen.Transform, "Title", "HEATLINE", UiTheme.TitleSize * 2f, UiTheme.Paper, TextAnchor.MiddleLeft);
        title.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(72f, -120f), new Vector2(620f, 120f));
        title.OutlineColor = UiTheme.Ink.WithAlpha(0.6f);
        title.OutlineWidth = 4f;
        var tagline = UiWidgets.Label(screen.Transform, "Tagline", "Swim, run and ride across the islands", UiTheme.HeadingSize, UiTheme.Paper, TextAnchor.MiddleLeft);
        tagline.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(78f, -40f), new Vector2(620f, 44f));
        tagline.OutlineColor = UiTheme.Ink.WithAlpha(0.55f);

        var play = UiWidgets.Button(screen.Transform, PlayName, "Play", UiTheme.GoButton, "play");
        play.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(78f, 60f), new Vector2(300f, 72f));
        play.OnClick.AddListener(menu.Play);
        FocusMark.Add(play, 10f);
        Panels.Clicks(play);
        screen.GameObject.AddComponent(new ScreenFocus { firstSelected = play });
        ShopMenus.Build(canvas.Transform);
        StartMenuPrivacy.Build(world, screen.Transform);
    }
}
