using System.Numerics;
using Heatline.Engine.Rendering;

namespace Heatline.Game.Tutorial.Video;

/// <summary>
/// A clip the game makes from a race: what the course looked like (its pieces, drawn where they
/// stood), the racers' pieces pose by pose, the race camera, and a caption for each sample. The
/// player draws it again live in the world that shows it.
/// </summary>
public sealed class ReplayClip
{
    /// <summary>Samples per second of video.</summary>
    public const int SamplesPerSecond = 30;

    /// <summary>One piece of the picture: its mesh and materials, and its scale, which does not change.</summary>
    public readonly record struct Piece(Mesh Mesh, Material[] Materials, Vector3 Scale);

    /// <summary>A pose in the race's world.</summary>
    public readonly record struct Pose(Vector3 Position, Quaternion Rotation);

    /// <summary>The fog the race camera saw: the level's, or the water's while it was under the surface.</summary>
    public readonly record struct Fog(bool On, FogMode Mode, ColorRgba Color, float Density, float Start, float End)
    {
        public static Fog Of(RenderSettings settings) =>
            new(settings.Fog, settings.FogMode, settings.FogColor, settings.FogDensity, settings.FogStartDistance, settings.FogEndDistance);

        public void ApplyTo(RenderSettings settings)
        {
            settings.Fog = On;
            settings.FogMode = Mode;
            settings.FogColor = Color;
            settings.FogDensity = Density;
            settings.FogStartDistance = Start;
            settings.FogEndDistance = End;
        }
    }

    public required Piece[] Still { get; init; }

    public required Pose[] StillPoses { get; init; }

    public required Piece[] Moving { get; init; }

    /// <summary>Sample s, moving piece m: the pose at s * Moving.Length + m.</summary>
    public required Pose[] MovingPoses { get; init; }

    /// <summary>Sample s, moving piece m: shown or not, at s * Moving.Length + m.</summary>
    public required bool[] MovingShown { get; init; }

    public required Pose[] CameraPoses { get; init; }

    /// <summary>The fog of each sample, so that the video goes into the water's colour where the race did.</summary>
    public required Fog[] Fogs { get; init; }

    public required float FieldOfView { get; init; }

    /// <summary>The caption of each sample, as an index into <see cref="CaptionTexts"/>.</summary>
    public required byte[] Captions { get; init; }

    public required string[] CaptionTexts { get; init; }

    /// <summary>The light, fog and sky of the race.</summary>
    public required RenderSettings Look { get; init; }

    public required Vector3 SunDirection { get; init; }

    public int Samples => CameraPoses.Length;

    /// <summary>The clip's length in seconds.</summary>
    public double Length => Samples == 0 ? 0 : (Samples - 1) / (double)SamplesPerSecond;
}
