using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Cameras;
using Heatline.Game.Race.Levels;
using Heatline.Game.Race.Gestures;

namespace Heatline.Game.Race.Racers;

/// <summary>
/// What every racer of the race reads from the race around it: the level being raced, the pause
/// flag, the shared start countdown text, the racers' sounds, the race camera and the default sky.
/// The course assembly and the menus fill it in; the racers only read it (and write the course
/// root when a hand-built tutorial course names its own).
/// </summary>
public sealed class RaceContext
{
    private PlayerMoment? _player;

    /// <summary>The level number of the race (0 for a practice course).</summary>
    public int Level { get; set; }

    /// <summary>The definition of the level being raced, from the moment its course is built; null before the first.</summary>
    public LevelCreationScriptable? Definition { get; set; }

    /// <summary>True while the race being run is the first level's, with the in-race tutorial.</summary>
    public bool TutorialCourse { get; set; }

    /// <summary>The race camera's shake, which a hit on the player's racer sets off.</summary>
    public CameraShake? Shake { get; set; }

    /// <summary>The player's racer of the race being run, or null; a racer of a race that has gone reads as null.</summary>
    public PlayerMoment? Player
    {
        get => _player is { IsDestroyed: false } ? _player : null;
        set => _player = value;
    }

    /// <summary>True while the race is paused; the start countdown hides meanwhile.</summary>
    public bool Paused { get; set; }

    /// <summary>How many racers have crossed the finish line of this race.</summary>
    public int Crossed { get; set; }

    /// <summary>The player's place in the crossing order, fixed the moment it crossed; 0 until then.</summary>
    public int PlayerCrossedIn { get; set; }

    /// <summary>
    /// The place the results show: the racers over the line up to the player's crossing, which
    /// stops counting there (rivals crossing behind while the camera swings round never move it).
    /// The results and the scene flow reset it to 0, while the racers behind may still be on their way.
    /// </summary>
    public int PlayerPlace { get; set; }

    /// <summary>The coins the player's finish paid, which the results show; 0 until it has.</summary>
    public int CoinsWon { get; set; }

    /// <summary>
    /// Raised as the player's racer crosses the finish line, with the racer and its crossing place:
    /// what a finish pays, records and offers follows from it, outside the race.
    /// </summary>
    public event Action<PlayerMoment, int>? PlayerFinished;

    internal void FinishedByPlayer(PlayerMoment racer, int place) => PlayerFinished?.Invoke(racer, place);

    /// <summary>The field's order along the course, settled once a frame.</summary>
    internal RaceStandings Standings { get; } = new();

    /// <summary>The course root of the race; looked up by name when nobody has set it.</summary>
    public Transform? CourseRoot { get; set; }

    /// <summary>The start countdown text of the in-race interface.</summary>
    public RaceLabel? StartText { get; set; }

    /// <summary>The race scene's gesture recogniser, handed to the player's racer when it has none of its own.</summary>
    public SwipeControll? Gestures { get; set; }

    /// <summary>The racers' clips.</summary>
    public RacerSounds Sounds { get; set; } = new();

    /// <summary>The race camera, attached to the player's racer.</summary>
    public Transform? RaceCamera { get; set; }

    /// <summary>Height of the camera above the racer it follows.</summary>
    public float CameraHeight { get; set; } = 6f;

    /// <summary>Offset of the camera along the racer's forward axis; negative is behind.</summary>
    public float CameraDistance { get; set; } = -12f;

    /// <summary>The race sky used by a hand-built tutorial course.</summary>
    public Material? DefaultSky { get; set; }

    /// <summary>The context of <paramref name="world"/>, which the world factory gave it.</summary>
    /// <exception cref="MissingSystemException">When the world was not built by the factory.</exception>
    public static RaceContext Of(World world) => world.RequireService<RaceContext>();
}
