using Heatline.Engine.Input;

namespace Heatline.Game.Platform;

/// <summary>No layout known: every key goes by its US name.</summary>
public sealed class UsKeyLabels : IKeyLabels
{
    /// <inheritdoc />
    public string? LabelOf(Key key) => null;
}
