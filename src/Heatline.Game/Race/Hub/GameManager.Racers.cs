using System.Numerics;
using Heatline.Engine.Rendering;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Race.Hub;

// Spawning the five racers on the start line, one of the first four being the player's.
public sealed partial class GameManager
{
    /// <summary>Index of the material slot that carries the racer's colour or uniform.</summary>
    public const int UniformSlot = 1;

    public void PlayerSpawn()
    {
        GameActive = true;
        var level = AutoLevelMaking!;
        var markers = CourseContainers.Markers(SpawnHolder!);
        var racers = CourseContainers.Racers(SpawnHolder!);
        var player = World.Random.Range(0, 4);
        for (var i = 0; i < MaxPlayer; i++)
        {
            var x = level.PlayerSpawnPos.X + 10f * (i + 1);
            PlayerStandingPoint?.Instantiate(World, new Vector3(x, level.PlayerSpawnPos.Y - 2f, level.PlayerSpawnPos.Z), Quaternion.Identity, markers);
            if (PlayerSpawnObject is null)
            {
                continue;
            }

            var racer = PlayerSpawnObject.Instantiate(World, new Vector3(x, level.PlayerSpawnPos.Y, level.PlayerSpawnPos.Z), Quaternion.Identity, racers);
            var moment = racer.GetComponent<PlayerMoment>();
            if (moment is not null)
            {
                moment.thisno = i + 1;
            }

            var body = racer.GetComponentInChildren<MeshRenderer>(includeInactive: true);
            if (i == player)
            {
                if (moment is not null)
                {
                    moment.Type = PlayerType.Player;
                }

                plalyermoment = moment;
                var worn = WornUniform.Of(World);
                if (worn.IsBasic)
                {
                    Recolour(body, World.GetService<Settings.PlayerSettings>() is { ColourBlindSafe: true } ? SafePlayerColour : PlayerColour);
                }
                else if (worn.Look is { } look)
                {
                    ReplaceUniform(body, look);
                }

                PlayerFlowCamera?.Follow(racer.Transform);
            }
            else
            {
                if (moment is not null)
                {
                    moment.Type = PlayerType.AirtificialInteligence;
                }

                Recolour(body, World.GetService<Settings.PlayerSettings>() is { ColourBlindSafe: true } ? SafeRivalColour : RivalColour);
            }

            // Made now, hidden, so that getting on at the first cycling section builds nothing mid-race.
            moment?.PrepareBicycle();
        }
    }

    /// <summary>Gives the racer its own copy of the uniform material, so that colouring one racer leaves the template's material alone.</summary>
    private static void Recolour(MeshRenderer? body, ColorRgba colour)
    {
        if (body is null || body.Materials.Length <= UniformSlot)
        {
            return;
        }

        var materials = body.Materials;
        var own = materials[UniformSlot].Clone();
        own.Color = colour;
        materials[UniformSlot] = own;
        body.Materials = materials;
    }

    private static void ReplaceUniform(MeshRenderer? body, Material uniform)
    {
        if (body is null || body.Materials.Length <= UniformSlot)
        {
            return;
        }

        var materials = body.Materials;
        materials[UniformSlot] = uniform;
        body.Materials = materials;
    }
}
