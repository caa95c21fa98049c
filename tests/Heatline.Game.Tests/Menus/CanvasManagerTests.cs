/*
 * Calls CanvasManager's panel switches by name on seven panels and checks which panels end up
 * active and what the time scale becomes, after one frame that must leave the panels hidden and
 * time at 1.
 */
using Heatline.Engine.Scenes;
using Heatline.Game.Menus;
using Heatline.Testing;

namespace Heatline.Game.Tests.Menus;

public sealed class CanvasManagerTests
{
    /// <summary>
    /// The last two rows expect 0.5, the scale set just before the call, so they pass only if those
    /// switches leave time alone; the other rows must overwrite it.
    /// </summary>
    [Theory]
    [InlineData(nameof(CanvasManager.pauseGame), "pause", 0.05f)]
    [InlineData(nameof(CanvasManager.gameOver), "gameOver", 0f)]
    [InlineData(nameof(CanvasManager.resumeGame), "score,input", 1f)]
    [InlineData(nameof(CanvasManager.option), "option", 0.5f)]
    [InlineData(nameof(CanvasManager.DeActivateAllPanel), "", 0.5f)]
    public void Each_switch_shows_its_panels_alone_and_sets_its_time_scale(string operation, string shown, float timeScale)
    {
        var world = GameWorlds.Create();
        var names = new[] { "pause", "menu", "option", "score", "input", "gameOver", "exit" };
        var panels = new Dictionary<string, GameObject>();
        foreach (var name in names)
        {
            panels[name] = world.CreateObject(name);
        }

        var manager = world.CreateObject("Canvas").AddComponent(new CanvasManager
        {
            pausePanel = panels["pause"],
            MainMenuPanel = panels["menu"],
            optionPanel = panels["option"],
            scorePanel = panels["score"],
            MoibleInputPanel = panels["input"],
            gameOverPanel = panels["gameOver"],
            exitConfirmPanel = panels["exit"],
        });
        world.Step(1f / 60f);
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.All(panels.Values, panel => Assert.False(panel.ActiveSelf));

        // A scale the switch should leave alone, to see that it does.
        world.Time.TimeScale = 0.5f;
        // The method is looked up by name and invoked without arguments, so an overload added to a
        // switch makes GetMethod throw, although nameof still compiles.
        typeof(CanvasManager).GetMethod(operation)!.Invoke(manager, null);
        var expected = shown.Split(',', StringSplitOptions.RemoveEmptyEntries);
        foreach (var (name, panel) in panels)
        {
            Assert.Equal(expected.Contains(name), panel.ActiveSelf);
        }

        Assert.Equal(timeScale, world.Time.TimeScale);
    }
}
