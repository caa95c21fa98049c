namespace Heatline.Engine.Physics;

/// <summary>
/// What a ray cast does with each collider the broad phase hands it. A struct, so that the walk
/// over the cells is specialised for it and nothing boxes on the way.
/// </summary>
internal interface IRayVisitor
{
    /// <summary>How far along the ray is still worth looking; shrinks as nearer hits are found.</summary>
    float Reach { get; }

    /// <summary>Tests one collider; called at most once per collider per cast.</summary>
    void Visit(Collider collider);
}
