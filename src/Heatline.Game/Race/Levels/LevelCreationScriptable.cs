using System.Numerics;
using Heatline.Engine.Rendering;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Race.Levels;

/// <summary>
/// A level: not a stored course but the recipe for one. Course assembly draws the sections and
/// obstacles from the catalogue entries at random, so each play dresses the same shape anew.
/// </summary>
public sealed class LevelCreationScriptable
{
    // Basic

    /// <summary>Level number; 0 is the training course.</summary>
    public int level;

    /// <summary>Start line: y and z of the line, and the base x of the racers' row (racer i stands at x + 10 i).</summary>
    public Vector3 PlayerSpawnPos;

    /// <summary>Smallest gap between two obstacle rows.</summary>
    public float MinDistance;

    /// <summary>Largest gap between two rows; course assembly overwrites it for every running and swimming section.</summary>
    public float MaxDistance;

    // Graphics

    /// <summary>Sky of the level; empty means the game manager's default sky.</summary>
    public Material? SkyBox;

    /// <summary>True leaves the scene's own sun and ambient light untouched.</summary>
    public bool autoTime;

    /// <summary>The sun's rotation as Euler angles: x 0 sunrise, 90 midday, 180 sunset, 270 midnight.</summary>
    public Vector3 SunTime;

    public ColorRgba sunColor = ColorRgba.White;

    public LensFlare? sunFlare;

    public bool fog;

    public ColorRgba fogColor = ColorRgba.White;

    public float fogintesity;

    /// <summary>Not read: the ambient intensity is always 2.</summary>
    public float evironmentintecity;

    /// <summary>Ambient sky colour.</summary>
    public ColorRgba SkyBoxcolor = ColorRgba.White;

    /// <summary>Not read: the sun's intensity is always 0.</summary>
    public float sunintesity;

    /// <summary>Not read.</summary>
    public float ShadowStrenth;

    /// <summary>Not read.</summary>
    public Vector3 SkyboxRotate;

    public FogMode Fogmode = FogMode.ExponentialSquared;

    public float fogStartDistace;

    /// <summary>The disciplines of the sections from the start line; its length is the number of sections.</summary>
    public PlayerState[] LevelState = [];

    // Level Information

    public bool isCheckpoint;

    public int goldRequired;

    public int prevCheckpointLevel;

    // Running Race, Swiming Race, Cycling Race

    /// <summary>The k-th running section of <see cref="LevelState"/> uses entry k.</summary>
    public List<RunningField> Runnig = [];

    /// <summary>The k-th swimming section uses entry k.</summary>
    public List<SwimingLevel> SwimingLevel = [];

    /// <summary>The k-th cycling section uses entry k.</summary>
    public List<CyclingLevel> CyclingLevel = [];
}
