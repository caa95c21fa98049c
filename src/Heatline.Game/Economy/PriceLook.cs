using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Menus;

namespace Heatline.Game.Economy;

/// <summary>
/// Shows on a coin price button whether the player can pay it: gold while the balance covers the
/// price, a muted grey with soft text while it does not, and the plain blue of an action once the
/// thing is owned (a uniform's "Equip"). The button stays pressable in every look: pressing
/// what the player cannot afford is how they learn the price. Restyled only when the look changes.
/// </summary>
public sealed class PriceLook : Component
{
    /// <summary>The face of a button whose price is more than the player has.</summary>
    public static readonly UiColor ShortFace = UiColor.FromHex(0xCDD5E0);

    public Image? face;
    public Text? label;
    public int price;

    /// <summary>True once the thing on sale is the player's; null for what is bought again and again.</summary>
    public Func<bool>? owned;

    /// <summary>How the button looks now.</summary>
    public PriceState State { get; private set; } = PriceState.Unknown;

    protected override void OnEnabled() => Refresh();

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        var state = owned?.Invoke() == true ? PriceState.Owned
            : (ICoinWallet.Of(World)?.Balance ?? 0) >= price ? PriceState.Affordable
            : PriceState.Short;
        if (state == State)
        {
            return;
        }

        State = state;
        var (faceColour, labelColour) = state switch
        {
            PriceState.Owned => (UiTheme.PrimaryButton.Face, UiTheme.PrimaryButton.Label),
            PriceState.Affordable => (UiTheme.CoinButton.Face, UiTheme.CoinButton.Label),
            _ => (ShortFace, UiTheme.InkSoft),
        };
        if (face is not null)
        {
            face.Color = faceColour;
        }

        if (label is not null)
        {
            label.Color = labelColour;
        }
    }
}

/// <summary>The looks of a price button.</summary>
public enum PriceState
{
    Unknown,
    Short,
    Affordable,
    Owned,
}
