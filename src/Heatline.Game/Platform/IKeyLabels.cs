using Heatline.Engine.Input;

namespace Heatline.Game.Platform;

/// <summary>
/// What the player's keyboard layout prints on a key. Keys are bound by where they sit (the US
/// names: the key right of Tab is <see cref="Key.Q"/>), so a French player's "Q" shows as "A"
/// and a German's "Y" as "Z" where the platform tells.
/// </summary>
public interface IKeyLabels
{
    /// <summary>The label of <paramref name="key"/> on the player's layout, or <see langword="null"/> where the platform does not say (then the US name is shown).</summary>
    string? LabelOf(Key key);
}
