using Heatline.Bench.Harness;
using Heatline.Game.Economy;
using Heatline.Game.Flow;
using Heatline.Game.Progression;
using Heatline.Game.Race.Hub;
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing;

namespace Heatline.Bench.Progression;

/// <summary>
/// The switches between a race and the screens around it, in a returning player's game on a data
/// folder. race_to_results: the player's finish settled (coins, medal and its save) and the
/// results screen opened and laid out for its first frame. results_to_level_select: from the
/// results' Menu button to level selection on screen, through the start menu, stepping frames
/// until each scene is in and its overlay gone. The race each run starts from is built untimed.
/// level_select_frame: one frame of level selection while the energy meter restores.
/// </summary>
internal sealed class FlowBench : IBenchSuite
{
    private const int Level = 4;
    private const int FrameLimit = 600;

    public string Area => "flow";

    public void Run(BenchRun bench)
    {
        var game = Game.Open();
        try
        {
            game.ToRace();
            bench.Measure(new Scenario
            {
                Name = "race_to_results",
                Run = Scenario.Always(game.Finish),
                After = game.CloseResults,
                Kind = RunKind.Operation,
                WarmUp = 20,
                Runs = 200,
            });

            bench.Measure(new Scenario
            {
                Name = "results_to_level_select",
                Before = () =>
                {
                    game.ToRace();
                    game.Finish();
                },
                Run = Scenario.Always(game.ResultsToLevelSelection),
                Kind = RunKind.Operation,
                WarmUp = 3,
                Runs = 30,
            });
            // A frame of level selection while the energy meter restores (it saves its state every frame).
            game.ToLevelSelectionRestoring();
            bench.Measure(new Scenario
            {
                Name = "level_select_frame",
                Run = Scenario.Always(game.Step),
                WarmUp = 600,
                Runs = 6000,
            });
        }
        finally
        {
            game.Close();
        }
    }

    /// <summary>The whole game, as the tests run it, with the steps the figures time.</summary>
    private sealed class Game(GameRig rig)
    {
        public static Game Open()
        {
            var rig = new GameRig(seed: 3, returning: true, autoplay: false, before: p => p.SetInt(StringContains.SaveFile.SaveLevel, Level));
            rig.EnterLevelSelection();
            return new Game(rig);
        }

        private GameManager Hub => rig.Hub;

        private LoadingScreen Flow => rig.Flow;

        /// <summary>From level selection into a race of <see cref="Level"/> (the energy kept topped up).</summary>
        public void ToRace()
        {
            if (rig.World.Scenes.GetLoaded((int)ScenceConect.Game) is not null)
            {
                CloseResults();
                ResultsToLevelSelection();
            }

            var energy = StaminaBar.Of(rig.World)!;
            energy.currentEnergy = energy.maxEnergy;
            Flow.LoadingScence(Level);
            rig.Arrive(ScenceConect.Game, FrameLimit);
        }

        /// <summary>What the player's crossing of the line does for the race, then the results' first frame.</summary>
        public void Finish()
        {
            rig.Finish(Level, 1);
            SaveSystem.SavePlayerData(rig.World, Hub.playerData!);
            rig.Host.StepFrame();
        }

        public void ToLevelSelectionRestoring()
        {
            ToRace();
            CloseResults();
            ResultsToLevelSelection();
            StaminaBar.Of(rig.World)!.UseEnergy();
        }

        public void Step() => rig.Host.StepFrame();

        public void CloseResults() => Hub.congratspanel!.SetActive(false);

        public void ResultsToLevelSelection()
        {
            Flow.GotoMenuFromGame();
            rig.EnterLevelSelection();
        }

        public void Close() => rig.Dispose();
    }
}
