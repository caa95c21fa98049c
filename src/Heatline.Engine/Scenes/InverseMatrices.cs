using System.Numerics;
using System.Runtime.CompilerServices;

namespace Heatline.Engine.Scenes;

/// <summary>
/// The last few world-to-local matrices worked out, each for one transform at one pose. A child
/// given a world position goes through its parent's inverse, and the parents of moving things
/// (a container of racers, a camera's rig) mostly stand still: the same inversion each frame.
/// A few slots in the world rather than one in every transform, which would weigh on every
/// object a course is built of.
/// </summary>
internal sealed class InverseMatrices
{
    private const int Slots = 8;

    private readonly Entry[] _entries = new Entry[Slots];

    /// <summary>
    /// The inverse of <paramref name="transform"/>'s world matrix <paramref name="toWorld"/>,
    /// fresh at pose <paramref name="version"/>, and whether it exists; the same answer as
    /// inverting it again.
    /// </summary>
    public bool TryGet(Transform transform, int version, in Matrix4x4 toWorld, out Matrix4x4 inverse)
    {
        ref var entry = ref _entries[RuntimeHelpers.GetHashCode(transform) & (Slots - 1)];
        if (!ReferenceEquals(entry.Transform, transform) || entry.Version != version)
        {
            entry.Transform = transform;
            entry.Version = version;
            entry.Invertible = Matrix4x4.Invert(toWorld, out entry.Inverse);
        }

        inverse = entry.Inverse;
        return entry.Invertible;
    }

    private struct Entry
    {
        public Transform? Transform;
        public int Version;
        public bool Invertible;
        public Matrix4x4 Inverse;
    }
}
