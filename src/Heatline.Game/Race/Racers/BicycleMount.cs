using System.Numerics;
using Heatline.Engine.Audio;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Race.Racers;

/// <summary>
/// Getting on the bicycle at the first cycling section: the bicycle and its rider replace the
/// racer's body, with a higher top speed and skill, and the rider wears the racer's colours.
/// Owns the bicycle once it is attached.
/// </summary>
internal sealed class BicycleMount
{
    /// <summary>How many times more the top speed is on the bicycle than on foot.</summary>
    public const float CyclingSpeedFactor = 2.5f;

    private const float CyclingHeight = 2f;

    private static readonly ColorRgba RiderRival = new(1f, 0f, 0f, 1f);
    private static readonly ColorRgba RiderPlayer = new(0f, 1f, 0f, 1f);

    private readonly PlayerMoment _racer;

    public BicycleMount(PlayerMoment racer) => _racer = racer;

    // Built hidden when the racer is placed on the course, so that getting on builds nothing.
    private GameObject? _prepared;

    /// <summary>The bicycle attached at the first cycling section, or none.</summary>
    public GameObject? Bicycle { get; private set; }

    /// <summary>Builds the bicycle, coloured and hidden, under the racer; does nothing once one is built.</summary>
    public void Prepare()
    {
        var racer = _racer;
        if (_prepared is not null || Bicycle is not null || racer.Cyclingobj is null)
        {
            return;
        }

        _prepared = racer.Cyclingobj.Instantiate(racer.World, racer.Transform.Position, Quaternion.Identity, racer.Transform);
        ColourRider(_prepared);
        _prepared.SetActive(false);
    }

    /// <summary>The share of its acceleration a racer keeps on the bicycle, where it is added per frame.</summary>
    public const float BicycleAccShare = 0.125f;

    /// <summary>Switches a racer that is not cycling onto the bicycle, attaching it the first time.</summary>
    public void GetOn()
    {
        var racer = _racer;
        racer.SetMoverHeight(CyclingHeight);

        // A course can run or swim between two cycling stretches. The racer keeps its bicycle
        // and the bicycle's top speed and skill through them, so getting back on only switches the
        // discipline: taking 2.5 times the top speed again (187.5 on the second ride, 470 on the
        // third) would fling the rider off the first bend.
        if (Bicycle is not null)
        {
            racer.state = PlayerState.cycling;
            racer.speed = 0f;
            return;
        }

        // Taken from the top speed as it stands, so a racer with a speed booster on keeps the boost in its new base.
        racer.maxspeed *= CyclingSpeedFactor;
        racer.tempspeed = racer.maxspeed;
        racer.inteligent *= 2;
        racer.state = PlayerState.cycling;
        racer.speed = 0f;

        // On foot and in the water a racer gets to its top speed in a few seconds, so a lifted
        // finger costs little; on the bicycle the same number is added every frame (pedalling,
        // and a computer rider's brake), so the bicycle takes the old share of it.
        racer.acc *= BicycleAccShare;

        if (_prepared is { IsDestroyed: false } prepared)
        {
            // Placed as a bicycle built now would be: at the racer, upright to the world.
            prepared.Transform.SetPositionAndRotation(racer.Transform.Position, Quaternion.Identity);
            prepared.SetActive(true);
            _prepared = null;
            Attach(prepared);
        }
        else if (racer.Cyclingobj is not null)
        {
            var bicycle = racer.Cyclingobj.Instantiate(racer.World, racer.Transform.Position, Quaternion.Identity, racer.Transform);
            ColourRider(bicycle);
            Attach(bicycle);
        }

        if (racer.Transform.ChildCount > 0)
        {
            racer.Transform.GetChild(0).GameObject.SetActive(false);
        }

        if (racer.Type == PlayerType.Player)
        {
            racer.oxygenbar?.SetActive(false);
        }
    }

    private void Attach(GameObject bicycle)
    {
        var racer = _racer;
        Bicycle = bicycle;
        (bicycle.GetComponent<AudioSource>() ?? bicycle.GetComponentInChildren<AudioSource>())?.Play();
        racer.anime = bicycle.GetComponentInChildren<Animator>();
        racer.rank = bicycle.GetComponentInChildren<RaceLabel>();
    }

    /// <summary>The rider sits three levels down in the bicycle; its second material is the shirt.</summary>
    private void ColourRider(GameObject bicycle)
    {
        var t = bicycle.Transform;
        for (var depth = 0; depth < 3; depth++)
        {
            if (t.ChildCount == 0)
            {
                return;
            }

            t = t.GetChild(0);
        }

        var rider = t.GameObject.GetComponent<MeshRenderer>();
        if (rider is null || rider.Materials.Length < 2)
        {
            return;
        }

        // The rider gets its own copy, so that colouring one racer leaves the template's material alone.
        var isPlayer = _racer.Type == PlayerType.Player;
        var materials = rider.Materials;
        var shirt = materials[1].Clone();
        shirt.Color = isPlayer ? RiderPlayer : RiderRival;
        materials[1] = shirt;
        // As at the start line: the basic kit is the player's green, any other uniform is worn as it is.
        if (isPlayer && WornUniform.Of(_racer.World) is { IsBasic: false, Look: { } uniform })
        {
            materials[1] = uniform;
        }

        rider.Materials = materials;
    }
}
