using Heatline.Engine.Scenes;
using Heatline.Game.Race.Levels;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Menus;

/// <summary>
/// The way between the game's scenes, as the screens ask for it: to the start menu, level
/// selection, a race, the tutorial, and back. The screens, the music and the services reach the
/// world's scene flow through this, so they need not know how it loads and unloads scenes.
/// </summary>
public interface ISceneFlow
{
    /// <summary>Raised when a race's course has been built, with its level number.</summary>
    event Action<int>? RaceBuilt;

    /// <summary>Raised when a transition has ended and its overlay is gone, with the scene now in front.</summary>
    event Action<ScenceConect>? Arrived;

    /// <summary>The definition of level <paramref name="level"/>, or null when no shipped level has that number.</summary>
    LevelCreationScriptable? Definition(int level);

    /// <summary>From the start menu to level selection.</summary>
    void Loaded();

    /// <summary>Starts a race of <paramref name="level"/> from level selection (or a training level from the menu).</summary>
    void LoadingScence(int level);

    /// <summary>From level selection back to the start menu.</summary>
    void GotoMenuFromLoadingScreen();

    /// <summary>From the race (its results or the pause menu) back to the start menu.</summary>
    void GotoMenuFromGame();

    /// <summary>Races the same level again, for two energy units.</summary>
    void Retry();

    /// <summary>Goes on to the level after this one, for two energy units, when this finish allows it.</summary>
    void GoToNextLevel();

    /// <summary>From the start menu to the first race's tutorial.</summary>
    void LoadTutorialFromMenu();

    /// <summary>From the start menu to the tutorial scene and its video ("How to play").</summary>
    void LoadTutorialScene();

    /// <summary>The tutorial scene is done: back to the start menu.</summary>
    void TotorialDone();

    /// <summary>The scene flow of <paramref name="world"/>: the one its root scene made, while it lives; or null.</summary>
    static ISceneFlow? Of(World world) => WorldSingletons.Of(world).Get<ISceneFlow>();
}
