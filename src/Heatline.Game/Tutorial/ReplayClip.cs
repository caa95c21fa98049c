using System.Numerics;
using Heatline.Engine.Rendering;

namespace Heatline.Game.Tutorial;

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

    public required Piece[] Still { get; init; }

    public required Pose[] StillPoses { get; init; }

    public required Piece[] Moving { get; init; }

    /// <summary>Sample s, moving piece m: the pose at s * Moving.Length + m.</summary>
    public required Pose[] MovingPoses { get; init; }

    /// <summary>Sample s, moving piece m: shown or not, at s * Moving.Length + m.</summary>
    public required bool[] MovingShown { get; init; }

    public required Pose[] CameraPoses { get; init; }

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
