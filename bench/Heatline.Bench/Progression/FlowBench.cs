using Heatline.Bench.Harness;
using Heatline.Engine.Hosting;
using Heatline.Engine.Input;
using Heatline.Engine.Scenes;
using Heatline.Engine.Storage;
using Heatline.Game;
using Heatline.Game.Progression;
using Heatline.Game.Race.Hub;
using Heatline.Game.Race.Vocabulary;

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
        var folder = Directory.CreateTempSubdirectory("heatline-bench-flow-").FullName;
        try
        {
            var game = new Game(folder);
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
            game.World.Quit();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private sealed class Game
    {
        private readonly GameHost _host;

        public Game(string folder)
        {
            var preferences = PreferenceStore.Open(Path.Combine(folder, PreferenceStore.FileName), Engine.Diagnostics.Log.Silent(), new Engine.Timing.ManualWallClock(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc)));
            preferences.SetInt(StringContains.Tototial.TutorialDone, 1);
            preferences.SetInt(StringContains.SaveFile.SaveLevel, Level);
            World = HeatlineGame.CreateWorld(new WorldOptions { Seed = 3, Preferences = preferences, DataFolder = folder }, new ScriptedInputBackend());
            _host = new GameHost(World);
            HeatlineGame.Launch(World);
            Until(() => Settled(ScenceConect.StartMenu));
            Flow.Loaded();
            Until(() => Settled(ScenceConect.LevelSelction));
        }

        public World World { get; }

        private GameManager Hub => HeatlineGame.Hub(World)!;

        private LoadingScreen Flow => LoadingScreen.Of(World)!;

        /// <summary>From level selection into a race of <see cref="Level"/> (the energy kept topped up).</summary>
        public void ToRace()
        {
            if (World.Scenes.GetLoaded((int)ScenceConect.Game) is not null)
            {
                CloseResults();
                ResultsToLevelSelection();
            }

            Hub.staminaBar!.currentEnergy = Hub.staminaBar.maxEnergy;
            Flow.LoadingScence(Level);
            Until(() => Settled(ScenceConect.Game));
        }

        /// <summary>What the player's crossing of the line does for the race, then the results' first frame.</summary>
        public void Finish()
        {
            var hub = Hub;
            hub.PlayerRANK = 1;
            hub.CoinDistribute(1);
            hub.playerData!.LevelCheck(Level, 1);
            SaveSystem.SavePlayerData(World, hub.playerData);
            hub.congratspanel!.SetActive(true);
            _host.StepFrame();
        }

        public void ToLevelSelectionRestoring()
        {
            ToRace();
            CloseResults();
            ResultsToLevelSelection();
            Hub.staminaBar!.UseEnergy();
        }

        public void Step() => _host.StepFrame();

        public void CloseResults() => Hub.congratspanel!.SetActive(false);

        public void ResultsToLevelSelection()
        {
            Flow.GotoMenuFromGame();
            Until(() => Settled(ScenceConect.StartMenu));
            Flow.Loaded();
            Until(() => Settled(ScenceConect.LevelSelction));
        }

        private bool Settled(ScenceConect front) =>
            !World.Scenes.IsBusy && Flow.LoadingImage is { ActiveSelf: false } && World.Scenes.GetLoaded((int)front) is not null && World.Scenes.Loaded.Count == 2;

        private void Until(Func<bool> done)
        {
            for (var i = 0; i < FrameLimit; i++)
            {
                if (done())
                {
                    return;
                }

                _host.StepFrame();
            }

            throw new InvalidOperationException("a scene switch did not settle");
        }
    }
}
