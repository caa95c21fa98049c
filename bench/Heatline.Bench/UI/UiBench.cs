using System.Numerics;
using Heatline.Bench.Harness;
using Heatline.Engine.Scenes;
using Heatline.Engine.Tweening;
using Heatline.Engine.UI;
using Heatline.Game.Languages;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Screens.Settings;
using Heatline.Game.Settings;
using Heatline.Testing;

namespace Heatline.Bench.UI;

/// <summary>
/// One frame of the interface: a 200-widget canvas laid out twice (before and after the
/// updates), the pointer routed across it with hover changes and a drag, and 100 tweens
/// running (moves, fades, yoyos, sequences, restarted as they end). Time and bytes per frame.
/// </summary>
internal sealed class UiBench : IBenchSuite
{
    // Long enough for the tween pool to reach its peak: the restarted tweens fall into step and
    // end together about every twenty seconds.
    private const int Warmup = 2400;
    private const int Frames = 3000;

    public string Area => "ui";

    public void Run(BenchRun bench)
    {
        var world = new World();
        var tweens = world.AddSystem(new TweenSystem(world.Time));
        var input = new ScriptedUiInput { ScreenSize = new Vector2(1920f, 1080f) };
        world.AddSystem(new EventSystem(input));
        var restarter = Build(world, tweens);

        var frame = 0;
        var running = 0L;
        bench.Measure(new Scenario
        {
            Name = "frame",
            Run = Scenario.Always(() => running += Frame(world, input, restarter, frame++)),
            WarmUp = Warmup,
            Runs = Frames,
        });

        // Tweens playing as each frame began, averaged over every frame run, the warm-up's too.
        bench.Count("frame_tweens", running / (double)frame);
        LanguageSwitch(bench);
    }

    /// <summary>
    /// The whole game on its start menu with the settings open over it: the language switched
    /// (English, German, Spanish in turn) and every canvas laid out again, which writes every
    /// open text anew. What a player waits between choosing a language and seeing it.
    /// </summary>
    private static void LanguageSwitch(BenchRun bench)
    {
        using var rig = new GameRig(seed: 3, returning: true, autoplay: false);
        rig.Arrive(ScenceConect.StartMenu);
        SettingsScreen.Of(rig.World)!.Open();
        SettingsScreen.Of(rig.World)!.Show(SettingsSection.Language);
        rig.Frames(2);
        var settings = PlayerSettings.Of(rig.World);
        var events = rig.Events;
        var next = 0;
        bench.Measure(new Scenario
        {
            Name = "language_switch",
            Run = Scenario.Always(() =>
            {
                next = (next + 1) % Language.All.Count;
                settings.Language = Language.All[next];
                events.LayoutAll();
            }),
            Kind = RunKind.Operation,
            WarmUp = 30,
            Runs = 300,
        });
    }

    /// <summary>Runs one frame; returns how many tweens were playing as it began.</summary>
    private static int Frame(World world, ScriptedUiInput input, TweenRestarter restarter, int frame)
    {
        // Sweep the pointer over the grid, press and drag in the middle of every second.
        var t = frame % 120;
        input.PointerPosition = new Vector2(60f + t * 14f, 200f + (frame / 120 % 6) * 120f);
        input.PointerHeld = t is > 40 and < 80;
        input.Navigation = t == 100 ? UiNavigation.Right : UiNavigation.None;
        restarter.Top();
        var running = restarter.Count;
        world.Step(1f / 60f);
        return running;
    }

    private static TweenRestarter Build(World world, TweenSystem tweens)
    {
        var root = world.CreateObject("Canvas");
        root.AddComponent<RectTransform>();
        root.AddComponent(new Canvas { ReferenceResolution = new Vector2(1280f, 720f), MatchWidthOrHeight = 0.5f });
        var panel = world.CreateObject("Panel", root.Transform);
        panel.AddComponent<RectTransform>().Stretch(20f, 20f, 20f, 20f);
        panel.AddComponent(new Image());
        panel.AddComponent(new GridLayoutGroup { CellSize = new Vector2(120f, 60f), Spacing = new Vector2(6f, 6f), Padding = new RectOffset(8, 8, 8, 8) });
        var targets = new List<Transform>();
        var graphics = new List<Graphic>();
        for (var i = 0; i < 66; i++)
        {
            var cell = world.CreateObject("Cell" + i, panel.Transform);
            cell.AddComponent<RectTransform>();
            var face = cell.AddComponent(new Image());
            cell.AddComponent(new Button { TargetGraphic = face });
            var label = world.CreateObject("Label", cell.Transform);
            label.AddComponent<RectTransform>().Stretch(4f, 4f, 4f, 4f);
            label.AddComponent(new Text { Value = "Button " + i, BestFit = true, MinSize = 10f, MaxSize = 22f, RaycastTarget = false });
            var icon = world.CreateObject("Icon", cell.Transform);
            icon.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(4f, 4f), new Vector2(20f, 20f));
            icon.AddComponent(new Image { RaycastTarget = false });
            targets.Add(cell.Transform);
            graphics.Add(face);
        }

        var list = world.CreateObject("List", root.Transform);
        list.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(900f, 40f), new Vector2(300f, 300f));
        list.AddComponent(new Image());
        list.AddComponent<RectMask>();
        var content = world.CreateObject("Content", list.Transform);
        var contentRect = content.AddComponent<RectTransform>();
        contentRect.AnchorMin = Vector2.Zero;
        contentRect.AnchorMax = new Vector2(1f, 0f);
        contentRect.Pivot = Vector2.Zero;
        contentRect.SizeDelta = Vector2.Zero;
        content.AddComponent(new VerticalLayoutGroup { FitToChildren = true, ChildForceExpandHeight = false, Spacing = 4f });
        list.AddComponent(new ScrollRect { Content = contentRect });
        for (var i = 0; i < 2; i++)
        {
            var row = world.CreateObject("Row" + i, content.Transform);
            row.AddComponent<RectTransform>();
            row.AddComponent(new LayoutElement { PreferredHeight = 40f });
            row.AddComponent(new Image());
        }

        // 66 cells x 3 objects + panel, list, content and rows: a little over 200 elements.
        return new TweenRestarter(tweens, targets, graphics);
    }

    /// <summary>Keeps 100 tweens running: whenever one ends, a new one of the same kind starts in its place.</summary>
    private sealed class TweenRestarter
    {
        private readonly TweenSystem _tweens;
        private readonly List<Transform> _targets;
        private readonly List<Graphic> _graphics;
        private readonly Tween[] _running = new Tween[100];
        private readonly Action _noop = static () => { };

        public TweenRestarter(TweenSystem tweens, List<Transform> targets, List<Graphic> graphics)
        {
            _tweens = tweens;
            _targets = targets;
            _graphics = graphics;
        }

        public int Count => _tweens.ActiveCount;

        public void Top()
        {
            for (var i = 0; i < _running.Length; i++)
            {
                if (_running[i].IsActive)
                {
                    continue;
                }

                var target = _targets[i % _targets.Count];
                _running[i] = (i % 5) switch
                {
                    0 => _tweens.MoveY(target, 6f, 0.3f + i * 0.004f).SetLoops(2, LoopType.Yoyo),
                    1 => _tweens.Fade(_graphics[i % _graphics.Count], 0.5f, 0.4f).SetLoops(2, LoopType.Yoyo).OnComplete(_noop),
                    2 => _tweens.Scale(target, new Vector3(1.05f, 1.05f, 1f), 0.25f).SetEase(Ease.OutBack).SetLoops(2, LoopType.Yoyo),
                    3 => _tweens.Sequence(target.GameObject)
                        .Append(_tweens.MoveX(target, 4f, 0.2f))
                        .AppendInterval(0.1f)
                        .Append(_tweens.MoveX(target, 0f, 0.2f))
                        .OnKill(_noop)
                        .AsTween,
                    _ => _tweens.Rotate(target, new Vector3(0f, 0f, 8f), 0.5f).SetLoops(2, LoopType.Yoyo).SetUnscaledTime(),
                };
            }
        }
    }
}
