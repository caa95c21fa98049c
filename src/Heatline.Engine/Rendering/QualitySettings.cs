namespace Heatline.Engine.Rendering;

/// <summary>
/// The quality levels in index order, Low 0, Medium 1, High 2, Ultra 3, and the current one. The
/// level is not stored: each run starts at <see cref="DefaultIndex"/>.
/// </summary>
public sealed class QualitySettings
{
    /// <summary>The level every run starts on.</summary>
    public const int DefaultIndex = 2;

    private static readonly QualityLevel[] s_presets =
    [
        new("Low", 0.6f, false, 180f, 0),
        // Medium draws its 3D picture at a lower resolution into a texture, where the window's
        // multisampling never reached it; High and Ultra smooth their edges.
        new("Medium", 0.85f, false, 320f, 0),
        new("High", 1f, false, 600f, 4),
        new("Ultra", 1f, true, 1200f, 4),
    ];

    private readonly string[] _names;

    /// <summary>Creates the settings on the standard presets at the default level.</summary>
    public QualitySettings()
    {
        Levels = s_presets;
        _names = new string[s_presets.Length];
        for (var i = 0; i < s_presets.Length; i++)
        {
            _names[i] = s_presets[i].Name;
        }

        CurrentIndex = DefaultIndex;
    }

    /// <summary>The levels in index order.</summary>
    public IReadOnlyList<QualityLevel> Levels { get; }

    /// <summary>The level names in index order.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>Index of the level in use.</summary>
    public int CurrentIndex { get; private set; }

    /// <summary>The level in use.</summary>
    public QualityLevel Current => Levels[CurrentIndex];

    /// <summary>
    /// The player's render scale over the level's own resolution scale (1 leaves the level's);
    /// clamped to 0.3 .. 2, non-finite values ignored.
    /// </summary>
    public float RenderScale
    {
        get => _renderScale;
        set => _renderScale = float.IsFinite(value) ? Math.Clamp(value, 0.3f, 2f) : _renderScale;
    }

    private float _renderScale = 1f;

    /// <summary>The 3D picture's size relative to the window: the level's scale times <see cref="RenderScale"/>, within 0.3 .. 2.</summary>
    public float EffectiveResolutionScale => Math.Clamp(Current.ResolutionScale * _renderScale, 0.3f, 2f);

    /// <summary>How the player wants edges smoothed at the levels that smooth them.</summary>
    public AntiAliasingMode AntiAliasing { get; set; }

    /// <summary>The technique for the current level, on a renderer that is (or is not, or is not yet known to be) a real graphics card.</summary>
    public AntiAliasingTechnique AntiAliasingFor(bool? hardware) => Rendering.AntiAliasing.Choose(AntiAliasing, Current.AntiAliasing > 0, hardware);

    /// <summary>
    /// True when the last switch asked for its expensive changes (such as the window's
    /// multisampling) to be applied; the window clears it once it has done so.
    /// </summary>
    public bool ExpensiveChangesPending { get; set; }

    /// <summary>
    /// Switches to level <paramref name="index"/>; an index outside the list is ignored. Cheap
    /// settings (resolution, draw distance, shadows) apply from the next frame.
    /// </summary>
    public bool SetQualityLevel(int index, bool applyExpensiveChanges = true)
    {
        if (index < 0 || index >= Levels.Count)
        {
            return false;
        }

        CurrentIndex = index;
        ExpensiveChangesPending |= applyExpensiveChanges;
        return true;
    }
}
