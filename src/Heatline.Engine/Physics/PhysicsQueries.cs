using System.Numerics;
using Heatline.Engine.Scenes;

namespace Heatline.Engine.Physics;

/// <summary>
/// Ray casts and sphere tests against the colliders the broad phase finds. Garbage in (a
/// non-finite origin, direction or radius) finds nothing and warns once per kind of query.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly World _world;
    private readonly BroadPhase _broadPhase;
    /// <summary>
    /// One-slot result buffer that CheckSphere reuses so that it allocates nothing; its contents
    /// mean nothing between calls.
    /// </summary>
    private readonly Collider[] _one = new Collider[1];
    private bool _warnedRay;
    private bool _warnedSphere;

    public PhysicsQueries(World world, BroadPhase broadPhase)
    {
        _world = world;
        _broadPhase = broadPhase;
    }

    /// <summary>The nearest collider on <paramref name="layers"/> along the ray; see <see cref="PhysicsWorld.Raycast(Vector3, Vector3, out RaycastHit, float, LayerMask, bool)"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, LayerMask layers, bool includeTriggers)
    {
        hit = default;
        // Only NaN is refused as a length: positive infinity is the public default and means an
        // unlimited ray.
        if (!IsFinite(origin) || !IsFinite(direction) || float.IsNaN(maxDistance))
        {
            Warn(ref _warnedRay, "Physics: a ray with a non-finite origin, direction or length was ignored");
            return false;
        }

        var length = direction.Length();
        if (length < 1e-12f || maxDistance <= 0f)
        {
            return false;
        }

        // Unit length makes distances along the ray world units: direction (0, 0, 10) with
        // maxDistance 5 searches 5 units, not 50.
        var d = direction / length;
        _broadPhase.Sync();
        var search = new NearestHit(origin, d, maxDistance, layers, includeTriggers);
        // Passed by ref because the visitor is a mutable struct; a copy would lose the hit it
        // finds.
        _broadPhase.CastRay(origin, d, ref search);
        if (search.Collider is null)
        {
            return false;
        }

        hit = new RaycastHit(search.Collider, origin + d * search.Distance, search.Normal, search.Distance);
        return true;
    }

    public bool CheckSphere(Vector3 centre, float radius, LayerMask layers, bool includeTriggers) =>
        OverlapSphere(centre, radius, _one, layers, includeTriggers, stopAtFirst: true) > 0;

    /// <summary>Writes the colliders on <paramref name="layers"/> a ball touches into <paramref name="results"/>, in broad-phase order.</summary>
    public int OverlapSphere(Vector3 centre, float radius, Span<Collider> results, LayerMask layers, bool includeTriggers, bool stopAtFirst)
    {
        if (!IsFinite(centre) || float.IsNaN(radius) || float.IsInfinity(radius))
        {
            Warn(ref _warnedSphere, "Physics: a sphere test with a non-finite centre or radius was ignored");
            return 0;
        }

        // A zero radius goes on and tests a single point.
        if (radius < 0f || results.Length == 0)
        {
            return 0;
        }

        _broadPhase.Sync();
        // The box only preselects: for radius 1 at the origin it contains (0.9, 0.9, 0.9), which
        // is about 1.56 away and outside the ball.
        var candidates = _broadPhase.Gather(Aabb.Around(centre, radius));
        var written = 0;
        // Stops once results is full, so a return value equal to its length may mean that more
        // colliders touch.
        for (var i = 0; i < candidates.Length && written < results.Length; i++)
        {
            var other = candidates[i];
            if (!other.Shape.Valid || !layers.Contains(other.GameObject.Layer) || (!includeTriggers && other.IsTrigger))
            {
                continue;
            }

            // Passing the centre as both ends of the core segment makes the capsule a ball; a
            // separation of exactly zero counts as touching.
            if (Geometry.Separation(centre, centre, radius, other.Shape, out _) <= 0f)
            {
                results[written++] = other;
                if (stopAtFirst)
                {
                    break;
                }
            }
        }

        return written;
    }

    /// <summary>
    /// The flag comes by ref so that rays and spheres each keep their own, limiting a bad caller to
    /// one warning per kind.
    /// </summary>
    private void Warn(ref bool warned, string message)
    {
        if (warned)
        {
            return;
        }

        warned = true;
        _world.Log.Warning(message);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// The nearest hit so far. Equal distances go to the lower collider id, so the answer does not
    /// hang on the order the broad phase hands colliders over.
    /// </summary>
    /// <remarks>
    /// A ray of finite length first asks whether a collider's bounds come anywhere near the box
    /// around the whole ray, grown by a margin far beyond rounding: bounds clear of it are
    /// certainly missed by the exact slab test too, which is dearer (six divisions), and most
    /// colliders a ray is handed are far from it.
    /// </remarks>
    private struct NearestHit : IRayVisitor
    {
        private readonly Vector3 _origin;
        private readonly Vector3 _direction;
        private readonly LayerMask _layers;
        private readonly bool _includeTriggers;
        private readonly Aabb _near;
        private readonly bool _finite;

        public NearestHit(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layers, bool includeTriggers)
        {
            _origin = origin;
            _direction = direction;
            _layers = layers;
            _includeTriggers = includeTriggers;
            Distance = maxDistance;
            var end = origin + direction * maxDistance;
            _finite = float.IsFinite(maxDistance) && IsFinite(end);
            if (_finite)
            {
                var reach = MathF.Max(MathF.Max(MathF.Abs(origin.X), MathF.Abs(origin.Y)), MathF.Max(MathF.Abs(origin.Z), maxDistance));
                var margin = new Vector3(0.01f + reach * 1e-4f);
                _near = new Aabb(Vector3.Min(origin, end) - margin, Vector3.Max(origin, end) + margin);
            }
        }

        public float Distance { get; private set; }

        public Collider? Collider { get; private set; }

        public Vector3 Normal { get; private set; }

        public readonly float Reach => Distance;

        public void Visit(Collider collider)
        {
            if (_finite && !collider.Shape.Bounds.Overlaps(_near))
            {
                return;
            }

            if (!collider.Shape.Valid || (!_includeTriggers && collider.IsTrigger) || !_layers.Contains(collider.GameObject.Layer))
            {
                return;
            }

            var best = Distance;
            if (collider.Shape.Bounds.RayMisses(_origin, _direction, best))
            {
                return;
            }

            if (Geometry.Ray(_origin, _direction, best, collider.Shape, out var distance, out var normal) &&
                (distance < best || (distance == best && (Collider is null || collider.Id < Collider.Id))))
            {
                Distance = distance;
                Collider = collider;
                Normal = normal;
            }
        }
    }
}
