namespace Heatline.Engine.Scenes;

/// <summary>The passes of a frame a component has work in: the every-frame moment, the late one, or both.</summary>
[Flags]
internal enum FrameWork : byte
{
    None = 0,
    Frame = 1,
    Late = 2,
}
