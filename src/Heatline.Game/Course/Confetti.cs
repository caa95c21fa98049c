using System.Numerics;
using Heatline.Engine.Scenes;

namespace Heatline.Game.Course;

/// <summary>
/// Flutters its children down through a box above the finish line and starts each again at the
/// top when it reaches the ground: a steady fall of confetti. Each piece's path follows from its
/// index alone, so nothing is drawn from the race's random source. Only for the eye: it does
/// nothing in a world without a window.
/// </summary>
public sealed class Confetti : Component
{
    /// <summary>Half the width of the fall across the course.</summary>
    public float halfWidth = 28f;

    /// <summary>Depth of the fall along the course, from the line on.</summary>
    public float depth = 24f;

    /// <summary>Height the pieces start from.</summary>
    public float height = 13f;

    protected override void OnFrame()
    {
        if (World.Headless)
        {
            return;
        }

        var time = (float)World.Time.Time;
        var pieces = Transform.ChildCount;
        for (var i = 0; i < pieces; i++)
        {
            var a = Hash(i, 1);
            var b = Hash(i, 2);
            var c = Hash(i, 3);
            var speed = 1.6f + 1.2f * a;
            var fallen = (time * speed + b * height) % height;
            var sway = MathF.Sin(time * (1.5f + c) + a * 6.28f) * 0.8f;
            var piece = Transform.GetChild(i);
            piece.LocalPosition = new Vector3((a * 2f - 1f) * halfWidth + sway, height - fallen, c * depth);
            piece.LocalRotation = Quaternion.CreateFromYawPitchRoll(time * (2f + 3f * b), time * (3f + 2f * c), a * 3f);
        }
    }

    // A fixed pseudo-random number in 0 .. 1 for a piece and a channel.
    private static float Hash(int index, int channel)
    {
        var h = (uint)(index * 374761393 + channel * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFF) / 65535f;
    }
}
