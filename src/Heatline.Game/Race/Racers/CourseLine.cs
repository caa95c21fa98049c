using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Game.Race.Levels;

namespace Heatline.Game.Race.Racers;

/// <summary>
/// The centre line of a built course, section by section, read from the sections' anchors: a
/// straight from the section's origin to its exit, or an arc of constant radius where the exit
/// heads elsewhere than the start. It measures how far along the course a point lies, however
/// the course turns. A course without anchors (a hand-built practice ground) runs along +z.
/// </summary>
internal sealed class CourseLine
{
    private const float MinTurnRadians = 1e-4f;

    private readonly List<Segment> _segments = [];
    private Transform? _container;
    private int _builtFrom = -1;

    /// <summary>Sections along the line; 0 for a course without anchors.</summary>
    public int Count => _segments.Count;

    /// <summary>Reads the line from <paramref name="container"/> unless it was read from it already.</summary>
    public void Use(Transform? container)
    {
        if (ReferenceEquals(container, _container) && container is not null && !container.GameObject.IsDestroyed && container.ChildCount == _builtFrom)
        {
            return;
        }

        _container = container;
        _segments.Clear();
        _builtFrom = container?.ChildCount ?? -1;
        if (container is null || container.GameObject.IsDestroyed)
        {
            return;
        }

        var before = 0f;
        for (var i = 0; i < container.ChildCount; i++)
        {
            var section = container.GetChild(i);
            var exit = section.GameObject.GetComponent<Filed>()?.pos;
            if (exit is null)
            {
                continue;
            }

            var segment = Segment.Between(Flat(section.Position), Radians(section.EulerAngles.Y), Flat(exit.Position), Radians(exit.EulerAngles.Y), before);
            _segments.Add(segment);
            before += segment.Length;
        }
    }

    /// <summary>
    /// How far along the course <paramref name="position"/> lies, and on which section; the
    /// section found last time for the same racer is where the search starts, so a racer's
    /// section only moves on as it crosses the start of the next one.
    /// </summary>
    public float Progress(Vector3 position, ref int section)
    {
        if (_segments.Count == 0)
        {
            section = 0;
            return position.Z;
        }

        var p = Flat(position);
        var i = Math.Clamp(section, 0, _segments.Count - 1);
        while (i + 1 < _segments.Count && _segments[i + 1].Along(p) >= 0f)
        {
            i++;
        }

        while (i > 0 && _segments[i].Along(p) < 0f)
        {
            i--;
        }

        section = i;
        return _segments[i].Before + _segments[i].Along(p);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static float Radians(float degrees) => degrees * (MathF.PI / 180f);

    /// <summary>One section's centre line in the ground plane (x, z); yaw 0 heads along +z, positive yaw turns towards +x.</summary>
    private readonly struct Segment
    {
        private readonly Vector2 _start;
        private readonly Vector2 _heading;
        private readonly Vector2 _centre;
        private readonly float _radius;
        private readonly float _sense;

        private Segment(Vector2 start, Vector2 heading, Vector2 centre, float radius, float sense, float length, float before)
        {
            _start = start;
            _heading = heading;
            _centre = centre;
            _radius = radius;
            _sense = sense;
            Length = length;
            Before = before;
        }

        /// <summary>Length of the section along its centre line.</summary>
        public float Length { get; }

        /// <summary>Length of the course before this section.</summary>
        public float Before { get; }

        public static Segment Between(Vector2 start, float startYaw, Vector2 exit, float exitYaw, float before)
        {
            var heading = new Vector2(MathF.Sin(startYaw), MathF.Cos(startYaw));
            var turn = MathF.IEEERemainder(exitYaw - startYaw, 2f * MathF.PI);
            var chord = Vector2.Distance(start, exit);
            if (MathF.Abs(turn) < MinTurnRadians || chord < 1e-3f)
            {
                return new Segment(start, heading, default, 0f, 0f, MathF.Max(0f, Vector2.Dot(exit - start, heading)), before);
            }

            var radius = chord / (2f * MathF.Sin(MathF.Abs(turn) / 2f));
            var right = new Vector2(MathF.Cos(startYaw), -MathF.Sin(startYaw));
            var centre = start + (right * (radius * MathF.Sign(turn)));
            var sense = MathF.Sign(AngleAround(centre, start, exit));
            return new Segment(start, heading, centre, radius, sense, radius * MathF.Abs(turn), before);
        }

        /// <summary>Distance along the section to the point level with <paramref name="p"/>; negative before its start.</summary>
        public float Along(Vector2 p) => _sense == 0f
            ? Vector2.Dot(p - _start, _heading)
            : _radius * _sense * AngleAround(_centre, _start, p);

        private static float AngleAround(Vector2 centre, Vector2 from, Vector2 to)
        {
            var u = from - centre;
            var v = to - centre;
            return MathF.Atan2((u.X * v.Y) - (u.Y * v.X), Vector2.Dot(u, v));
        }
    }
}
