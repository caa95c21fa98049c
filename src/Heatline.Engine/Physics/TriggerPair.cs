namespace Heatline.Engine.Physics;

/// <summary>Two colliders that touch while at least one of them is a trigger; seen in the step numbered <see cref="SeenInStep"/>.</summary>
internal struct TriggerPair
{
    public Collider A;
    public Collider B;
    public long Key;
    public int SeenInStep;
}
