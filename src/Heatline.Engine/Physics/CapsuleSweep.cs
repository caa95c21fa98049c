using System.Numerics;

namespace Heatline.Engine.Physics;

/// <summary>
/// A character mover's move: the capsule is swept along the wanted displacement, stops at solid
/// colliders by conservative advancement and slides along them; triggers met on the way are
/// handed to the trigger pairs so that a fast mover cannot skip a thin one between two steps.
/// </summary>
internal sealed class CapsuleSweep
{
    // Enough for a mover where two stretches of floor and wall meet: two floors and two walls to
    // slide off, and the move along them after.
    private const int MaxSlides = 8;

    // How close to the rest gap a capsule counts as touching: well under the skin, so that a
    // level seam passed at the rest gap only touches where its normal is all but the face's.
    private const float RestTolerance = 1e-4f;

    // How nearly parallel to a face (as a fraction of its length) a motion passes it by.
    private const float ParallelTolerance = 1e-4f;

    private readonly BroadPhase _broadPhase;
    private readonly TriggerPairs _triggers;

    // The last gap worked out to each candidate of the sweep under way, by candidate index.
    private Gap[] _gaps = new Gap[64];

    public CapsuleSweep(BroadPhase broadPhase, TriggerPairs triggers)
    {
        _broadPhase = broadPhase;
        _triggers = triggers;
    }

    /// <summary>
    /// Sweeps a capsule (segment <paramref name="p0"/>-<paramref name="p1"/>) by
    /// <paramref name="delta"/>; returns the displacement actually made.
    /// </summary>
    public Vector3 Sweep(Collider self, Vector3 p0, Vector3 p1, float radius, Vector3 delta, float skin, out CollisionFlags flags)
    {
        _broadPhase.Sync();
        flags = CollisionFlags.None;
        var reach = delta.Length() + skin * 2f;
        var start = WorldShape.Capsule(p0, p1, radius);
        var candidates = _broadPhase.Gather(start.Bounds.Expanded(reach));
        if (_gaps.Length < candidates.Length)
        {
            _gaps = new Gap[Math.Max(candidates.Length, _gaps.Length * 2)];
        }

        var gaps = _gaps.AsSpan(0, candidates.Length);
        gaps.Clear();

        // Stand clear of anything the capsule already overlaps (a grown height, a spawned prop).
        var offset = Vector3.Zero;
        var overlapped = true;
        for (var pass = 0; pass < 2 && overlapped; pass++)
        {
            overlapped = false;
            for (var i = 0; i < candidates.Length; i++)
            {
                var other = candidates[i];
                if (!Blocks(self, other))
                {
                    continue;
                }

                var gap = gaps[i].Separation(p0 + offset, p1 + offset, radius, other.Shape, out var normal);
                if (gap < 0f)
                {
                    offset += normal * (skin * 0.5f - gap);
                    flags |= Classify(normal);
                    overlapped = true;
                }
            }
        }

        Span<Vector3> path = stackalloc Vector3[MaxSlides + 2];
        var points = 0;
        path[points++] = offset;
        var remaining = delta;
        for (var slide = 0; slide < MaxSlides && remaining.LengthSquared() > 1e-12f; slide++)
        {
            var first = 1f;
            var firstNormal = Vector3.Zero;
            for (var i = 0; i < candidates.Length; i++)
            {
                var other = candidates[i];
                if (!Blocks(self, other))
                {
                    continue;
                }

                if (TimeOfImpact(ref gaps[i], p0 + offset, p1 + offset, radius, remaining, other.Shape, skin, out var t, out var normal) && t < first)
                {
                    first = t;
                    firstNormal = normal;
                }
            }

            offset += remaining * first;
            path[points++] = offset;
            if (firstNormal == Vector3.Zero)
            {
                break;
            }

            flags |= Classify(firstNormal);
            remaining *= 1f - first;
            var into = Vector3.Dot(remaining, firstNormal);
            if (into < 0f)
            {
                remaining -= firstNormal * into;
            }
        }

        RecordSweptTriggers(self, p0, p1, radius, candidates, gaps, path[..points]);
        return offset;
    }

    private static bool Blocks(Collider self, Collider other) =>
        !ReferenceEquals(self, other) && !other.IsTrigger && other.Shape.Valid;

    private static CollisionFlags Classify(Vector3 normal) =>
        normal.Y > 0.7f ? CollisionFlags.Below : normal.Y < -0.7f ? CollisionFlags.Above : CollisionFlags.Sides;

    /// <summary>
    /// Conservative advancement: the gap between two convex shapes moved apart by a straight
    /// line is convex in time, so stepping by gap / closing speed never steps through anything,
    /// however thin and however fast. The capsule stops at the rest gap of half the skin; a
    /// shape counts as hit only when the motion would bring the capsule closer than that. An
    /// edge level with the face the capsule slides on (where two boxes of a floor or a wall meet)
    /// never comes closer than the face itself, so it is passed, not caught on.
    /// </summary>
    private static bool TimeOfImpact(ref Gap known, Vector3 p0, Vector3 p1, float radius, Vector3 motion, in WorldShape other, float skin, out float t, out Vector3 normal)
    {
        t = 0f;
        var rest = skin * 0.5f;

        // A slide leaves the motion on the face it was pressed into only to float precision; a
        // remainder that close to parallel is not closing, or it spends the mover's slides on the
        // same faces again and a mover on the seam of two turned boxes stands still.
        var notClosing = ParallelTolerance * motion.Length();
        for (var iteration = 0; iteration < 32; iteration++)
        {
            var shift = motion * t;
            var gap = known.Separation(p0 + shift, p1 + shift, radius, other, out normal);
            var closing = -Vector3.Dot(motion, normal);
            if (closing <= notClosing)
            {
                return false;
            }

            if (gap <= rest + RestTolerance)
            {
                return true;
            }

            t += (gap - rest) / closing;
            if (t >= 1f)
            {
                return false;
            }
        }

        normal = Vector3.Zero;
        Geometry.Separation(p0 + motion * t, p1 + motion * t, radius, other, out normal);
        return true;
    }

    private void RecordSweptTriggers(Collider self, Vector3 p0, Vector3 p1, float radius, ReadOnlySpan<Collider> candidates, Span<Gap> gaps, ReadOnlySpan<Vector3> path)
    {
        for (var i = 0; i < candidates.Length; i++)
        {
            var other = candidates[i];
            if (ReferenceEquals(self, other) || !(other.IsTrigger || self.IsTrigger) || !other.Shape.Valid)
            {
                continue;
            }

            for (var leg = 0; leg + 1 < path.Length; leg++)
            {
                var a = path[leg];
                var motion = path[leg + 1] - a;
                if (gaps[i].Separation(p0 + a, p1 + a, radius, other.Shape, out _) <= 0f ||
                    TimeOfImpact(ref gaps[i], p0 + a, p1 + a, radius, motion, other.Shape, 0f, out _, out _))
                {
                    _triggers.RecordSwept(self, other);
                    break;
                }
            }
        }
    }

    /// <summary>
    /// The last gap worked out between the swept capsule and one candidate, and where the capsule
    /// stood for it. A mover resting on the floor asks the same gap up to three times in a sweep
    /// (clear of overlaps, then at the start of each slide along it), and a trigger's path test
    /// asks it twice; the same capsule, to the bit, gets the same answer without the work.
    /// </summary>
    private struct Gap
    {
        private Vector3 _a;
        private Vector3 _b;
        private Vector3 _normal;
        private float _gap;
        private bool _known;

        public float Separation(Vector3 a, Vector3 b, float radius, in WorldShape other, out Vector3 normal)
        {
            if (_known && Same(a, _a) && Same(b, _b))
            {
                normal = _normal;
                return _gap;
            }

            _gap = Geometry.Separation(a, b, radius, other, out normal);
            (_a, _b, _normal, _known) = (a, b, normal, true);
            return _gap;
        }

        private static bool Same(Vector3 x, Vector3 y) =>
            BitConverter.SingleToInt32Bits(x.X) == BitConverter.SingleToInt32Bits(y.X)
            && BitConverter.SingleToInt32Bits(x.Y) == BitConverter.SingleToInt32Bits(y.Y)
            && BitConverter.SingleToInt32Bits(x.Z) == BitConverter.SingleToInt32Bits(y.Z);
    }
}
