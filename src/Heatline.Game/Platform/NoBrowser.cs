namespace Heatline.Game.Platform;

/// <summary>Where no browser can be reached (tests, headless runs): the addresses asked for are kept, nothing opens.</summary>
public sealed class NoBrowser : IBrowser
{
    private readonly List<Uri> _opened = [];

    /// <summary>The addresses asked for, in order.</summary>
    public IReadOnlyList<Uri> Opened => _opened;

    public bool Open(Uri address)
    {
        _opened.Add(address);
        return false;
    }
}
