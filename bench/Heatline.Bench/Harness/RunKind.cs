namespace Heatline.Bench.Harness;

/// <summary>
/// A frame is reported as time in us/frame and allocation in bytes/frame; an operation (a course
/// built, a file saved) as time in ms.
/// </summary>
internal enum RunKind
{
    Frame,
    Operation,
}
