using System.Numerics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Hud;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Content.Racers;

/// <summary>
/// Shows the power-up in the player's racer's slot: streaks of light behind a boosted racer, a
/// bubble round a shielded one, and a see-through body while invisible. Looks only: nothing here
/// touches the race, so a race runs the same with or without it.
/// </summary>
public sealed class PowerUpLook : Component
{
    public const string TrailName = "SpeedTrail";
    public const string BubbleName = "ShieldBubble";

    /// <summary>How much of the body shows through while invisible.</summary>
    public const float InvisibleAlpha = 0.25f;

    private const int Streaks = 9;

    private static readonly ColorRgba GhostTint = new(0.7f, 0.9f, 1f);

    private static readonly Mesh StreakMesh = ProceduralMeshes.Box(new Vector3(0.13f, 0.13f, 1f), 0.03f, "Streak");
    private static readonly Mesh BubbleMesh = ProceduralMeshes.Sphere(1.35f, 24, 16, "Bubble");

    private readonly Transform[] _streaks = new Transform[Streaks];
    private readonly List<(MeshRenderer Renderer, Material[] Own)> _faded = [];
    private readonly Dictionary<Material, Material> _ghosts = [];
    private readonly List<MeshRenderer> _renderers = [];
    private PlayerMoment? _racer;
    private GameObject? _trail;
    private GameObject? _bubble;
    private bool _invisible;
    private PlayerState _fadedState;

    /// <summary>The racer dressed by this look, once the race has one.</summary>
    public PlayerMoment? Racer => _racer;

    /// <summary>True while the racer's body is drawn see-through.</summary>
    public bool Invisible => _invisible;

    /// <summary>The trail behind the racer, once built.</summary>
    public GameObject? Trail => _trail;

    /// <summary>The bubble round the racer, once built.</summary>
    public GameObject? Bubble => _bubble;

    protected override void OnLateFrame()
    {
        // Looks only, which no headless world shows: dressing the racer was a quarter of what a
        // whole simulated race allocates.
        if (World.Headless)
        {
            return;
        }

        if (_racer is null || _racer.IsDestroyed)
        {
            _racer = RaceField.Player(World);
            if (_racer is null)
            {
                return;
            }

            Dress(_racer);
        }

        var slot = _racer.booster;
        var t = (float)World.Time.Time;
        Show(_trail, slot == powerUp.Speedbooster);
        Show(_bubble, slot == powerUp.shield);
        if (slot == powerUp.Speedbooster)
        {
            Flicker(t);
        }

        if (slot == powerUp.shield && _bubble is not null)
        {
            var pulse = 1f + 0.04f * MathF.Sin(t * 5f);
            _bubble.Transform.LocalScale = new Vector3(pulse, pulse * 1.05f, pulse);
        }

        var invisible = slot == powerUp.noobsticle;
        // Getting on the bicycle swaps the body, so a change of discipline fades the new one too.
        if (invisible != _invisible || (invisible && _racer.state != _fadedState))
        {
            Restore();
            if (invisible)
            {
                Fade(_racer);
            }

            _invisible = invisible;
        }
    }

    protected override void OnDisabled() => Restore();

    private static void Show(GameObject? effect, bool on)
    {
        if (effect is not null && effect.ActiveSelf != on)
        {
            effect.SetActive(on);
        }
    }

    private void Dress(PlayerMoment racer)
    {
        _trail = World.CreateObject(TrailName, racer.Transform);
        var glow = new Material("Trail", new ColorRgba(1f, 0.78f, 0.2f, 0.75f)) { Transparent = true, Unlit = true };
        var white = new Material("TrailCore", new ColorRgba(1f, 1f, 0.9f, 0.9f)) { Transparent = true, Unlit = true };
        for (var i = 0; i < Streaks; i++)
        {
            var streak = World.CreateObject("Streak", _trail.Transform);
            streak.AddComponent(new MeshRenderer { Mesh = StreakMesh, Materials = [i % 3 == 0 ? white : glow] });
            _streaks[i] = streak.Transform;
        }

        _trail.SetActive(false);

        _bubble = World.CreateObject(BubbleName, racer.Transform);
        _bubble.Transform.LocalPosition = new Vector3(0f, 1.05f, 0f);
        _bubble.AddComponent(new MeshRenderer
        {
            Mesh = BubbleMesh,
            Materials = [new Material("Bubble", new ColorRgba(0.45f, 0.85f, 1f, 0.3f)) { Transparent = true }],
        });
        _bubble.SetActive(false);
    }

    // Streaks of different lengths at shoulder, hip and knee height, drawn out and let go in turn.
    private void Flicker(float t)
    {
        for (var i = 0; i < Streaks; i++)
        {
            var phase = t * 9f + i * 1.7f;
            var length = 3.2f + 1.8f * MathF.Sin(phase);
            var x = (i - (Streaks - 1) * 0.5f) * 0.17f;
            var y = 0.35f + (i * 0.41f % 1.5f);
            var streak = _streaks[i];
            streak.LocalPosition = new Vector3(x, y, -0.7f - length * 0.5f);
            streak.LocalScale = new Vector3(1f, 1f, length);
        }
    }

    private void Fade(PlayerMoment racer)
    {
        _fadedState = racer.state;
        _renderers.Clear();
        racer.GameObject.GetComponentsInChildren(_renderers);
        foreach (var renderer in _renderers)
        {
            if (renderer.GameObject.Transform.Parent == _trail?.Transform || renderer.GameObject == _bubble)
            {
                continue;
            }

            var own = renderer.Materials;
            var ghost = new Material[own.Length];
            for (var i = 0; i < own.Length; i++)
            {
                ghost[i] = Ghost(own[i]);
            }

            _faded.Add((renderer, own));
            renderer.Materials = ghost;
        }
    }

    private Material Ghost(Material material)
    {
        if (!_ghosts.TryGetValue(material, out var ghost))
        {
            ghost = material.Clone();
            ghost.Name = material.Name + " (invisible)";
            // A little of the glass blue, so the faded body still reads against the track.
            ghost.Color = ColorRgba.Lerp(material.Color, GhostTint, 0.35f).WithAlpha(material.Color.A * InvisibleAlpha);
            ghost.Transparent = true;
            _ghosts[material] = ghost;
        }

        return ghost;
    }

    private void Restore()
    {
        foreach (var (renderer, own) in _faded)
        {
            if (!renderer.IsDestroyed)
            {
                renderer.Materials = own;
            }
        }

        _faded.Clear();
    }
}
