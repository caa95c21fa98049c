using Heatline.Engine.Scenes;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Screens.Start;

namespace Heatline.Game.Flow;

/// <summary>
/// The walks between the game's screens that a player makes (the start menu's play button, a
/// level's button, a race run to its finish), done by the scene flow's own operations one frame
/// at a time through the host's step. The previews set their screens up with it and the test rig
/// reaches screens with it, so both go the way the game goes.
/// </summary>
/// <param name="world">A launched game's world.</param>
/// <param name="step">Runs one frame, as the host steps the world.</param>
public sealed class ScreenWalk(World world, Action step)
{
    /// <summary>Frames a whole race may take before a walk gives up (the longest shipped race is about 2 minutes).</summary>
    public const int RaceFrameLimit = 60 * 60 * 6;

    /// <summary>Frames a change of screen may take.</summary>
    public const int SceneFrameLimit = 900;

    /// <summary>The scene flow of the root scene.</summary>
    public LoadingScreen Flow => LoadingScreen.Of(world) ?? throw new InvalidOperationException("The world has no scene flow; launch the game first");

    /// <summary>True while the loading screen shows.</summary>
    public bool Loading => Flow.LoadingImage is { ActiveSelf: true };

    /// <summary>True while the results screen shows.</summary>
    public bool ResultsOpen => Flow.completed is { GameObject.ActiveSelf: true };

    /// <summary>The one scene loaded in front of the root; null when there is none or more than one (an overlay).</summary>
    public ScenceConect? Front()
    {
        ScenceConect? front = null;
        foreach (var scene in world.Scenes.Loaded)
        {
            if (scene.BuildIndex == (int)ScenceConect.GameManger)
            {
                continue;
            }

            if (front is not null)
            {
                return null;
            }

            front = (ScenceConect)scene.BuildIndex;
        }

        return front;
    }

    /// <summary>True once the scene flow has settled with <paramref name="scene"/> in front, no overlay and no loading screen.</summary>
    public bool Settled(ScenceConect scene) => !Loading && !world.Scenes.IsBusy && Front() == scene;

    /// <summary>Steps until <paramref name="done"/> holds; the frames it took, or -1 when it did not within <paramref name="limit"/> frames.</summary>
    public int Until(Func<bool> done, int limit)
    {
        for (var frames = 0; frames < limit; frames++)
        {
            if (done())
            {
                return frames;
            }

            step();
        }

        return done() ? limit : -1;
    }

    /// <summary>Steps until the flow has settled on <paramref name="scene"/>; false when it did not in time.</summary>
    public bool Arrive(ScenceConect scene, int limit = SceneFrameLimit) => Until(() => Settled(scene), limit) >= 0;

    /// <summary>From the start menu (waited for first) to level selection, by the play button.</summary>
    public bool ToLevelSelection()
    {
        if (!Arrive(ScenceConect.StartMenu))
        {
            return false;
        }

        Flow.Loaded();
        return Arrive(ScenceConect.LevelSelction);
    }

    /// <summary>From the start menu through level selection into the race of <paramref name="level"/>, by its button there.</summary>
    public bool IntoRace(int level)
    {
        if (!ToLevelSelection())
        {
            return false;
        }

        Flow.LoadingScence(level);
        return Arrive(ScenceConect.Game);
    }

    /// <summary>The start menu's shops (power-up store, uniforms, daily challenge); null while the start menu has not made them.</summary>
    public ShopMenus? Shops => world.Find(StartMenuScene.CanvasName + "/" + ShopMenus.RootName)?.GetComponent<ShopMenus>();

    /// <summary>Steps until the start menu has made its shops; false when it did not in time.</summary>
    public bool ToShops() => Until(() => Shops is not null, SceneFrameLimit) >= 0;

    /// <summary>Runs the race in front until its results open; false when they did not within a race's frames.</summary>
    public bool ToResults() => Until(() => ResultsOpen, RaceFrameLimit) >= 0;
}
