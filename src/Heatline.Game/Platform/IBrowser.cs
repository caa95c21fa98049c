namespace Heatline.Game.Platform;

/// <summary>Opens web pages in the system's browser.</summary>
public interface IBrowser
{
    /// <summary>Opens <paramref name="address"/>, an absolute http or https address; false when nothing could open it.</summary>
    bool Open(Uri address);
}
