using Heatline.Engine.Scenes;

namespace Heatline.Engine.Rendering;

/// <summary>
/// An animation controller: named bool and float parameters that game code sets and a rig reads
/// to pose itself, a playback speed, and the playback time it advances each frame. Parameters
/// that were never set read as false and 0.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>Room for a character's parameters.</summary>
    public const int CharacterParameters = 16;

    // Room for the parameters from the start, so that the first time a race sets one (the start,
    // a jump, a dive) does not grow the table mid-frame.
    private readonly Dictionary<string, bool> _bools;
    private readonly Dictionary<string, float> _floats;
    private float _speed = 1f;

    /// <summary>A controller with room for a character's parameters.</summary>
    public Animator()
        : this(CharacterParameters, CharacterParameters)
    {
    }

    /// <summary>
    /// A controller with room for <paramref name="bools"/> bool and <paramref name="floats"/>
    /// float parameters (a prop's one switch needs no character's table; more still fit).
    /// </summary>
    public Animator(int bools, int floats)
    {
        _bools = new Dictionary<string, bool>(Math.Max(0, bools), StringComparer.Ordinal);
        _floats = new Dictionary<string, float>(Math.Max(0, floats), StringComparer.Ordinal);
    }

    /// <summary>Playback speed: 1 is normal, 0 holds the pose. Negative or non-finite values are ignored.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) && value >= 0f ? value : _speed;
    }

    /// <summary>Seconds of animation played, advanced by the scaled frame time times <see cref="Speed"/>.</summary>
    public double PlaybackTime { get; set; }

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => _bools[name] = value;

    /// <summary>Reads a bool parameter.</summary>
    public bool GetBool(string name) => _bools.TryGetValue(name, out var value) && value;

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>Reads a float parameter.</summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out var value) ? value : 0f;

    /// <summary>True once <paramref name="name"/> was set as a bool or a float.</summary>
    public bool HasParameter(string name) => _bools.ContainsKey(name) || _floats.ContainsKey(name);

    /// <inheritdoc />
    protected override void OnFrame() => PlaybackTime += World.Time.DeltaTime * _speed;
}
