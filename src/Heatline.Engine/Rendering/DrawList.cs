using System.Numerics;

namespace Heatline.Engine.Rendering;

/// <summary>
/// What one frame draws, as built by <see cref="DrawListBuilder"/>: the camera's matrices, the
/// solid items grouped into batches, the see-through items farthest first, and the blob shadows.
/// The arrays grow when needed and are kept, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    internal DrawItem[] OpaqueItems = new DrawItem[256];
    internal ulong[] OpaqueKeys = new ulong[256];
    internal DrawItem[] TransparentItems = new DrawItem[32];
    internal ulong[] TransparentKeys = new ulong[32];
    internal DrawBatch[] BatchArray = new DrawBatch[64];
    internal ulong[] BatchKeys = new ulong[64];
    internal DrawBatch[] BatchScratch = new DrawBatch[64];
    internal BlobShadow[] ShadowArray = new BlobShadow[64];

    /// <summary>World to view.</summary>
    public Matrix4x4 View { get; internal set; }

    /// <summary>View to clip.</summary>
    public Matrix4x4 Projection { get; internal set; }

    /// <summary>The eye's position.</summary>
    public Vector3 Eye { get; internal set; }

    /// <summary>The far plane in use: the camera's, shortened by the draw distance and by fog that hides everything.</summary>
    public float FarClip { get; internal set; }

    /// <summary>Number of solid items.</summary>
    public int OpaqueCount { get; internal set; }

    /// <summary>Number of see-through items.</summary>
    public int TransparentCount { get; internal set; }

    /// <summary>Number of batches.</summary>
    public int BatchCount { get; internal set; }

    /// <summary>Number of blob shadows.</summary>
    public int ShadowCount { get; internal set; }

    /// <summary>Renderers looked at this frame.</summary>
    public int RenderersConsidered { get; internal set; }

    /// <summary>Renderers left out because they were outside the view, too far, or lost in fog.</summary>
    public int RenderersCulled { get; internal set; }

    /// <summary>Solid items, sorted so that items that share mesh and material are neighbours.</summary>
    public ReadOnlySpan<DrawItem> Opaque => OpaqueItems.AsSpan(0, OpaqueCount);

    /// <summary>See-through items, farthest first.</summary>
    public ReadOnlySpan<DrawItem> Transparent => TransparentItems.AsSpan(0, TransparentCount);

    /// <summary>Runs of <see cref="Opaque"/> that can be drawn in one call each, nearest first.</summary>
    public ReadOnlySpan<DrawBatch> Batches => BatchArray.AsSpan(0, BatchCount);

    /// <summary>The blob shadows.</summary>
    public ReadOnlySpan<BlobShadow> Shadows => ShadowArray.AsSpan(0, ShadowCount);
}
