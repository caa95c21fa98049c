using Heatline.Engine.UI;

namespace Heatline.Game.Menus;

/// <summary>How a kind of button looks: its face colour, its label colour, the tints of its states and its icon's colour (the label's when not given).</summary>
public sealed record ButtonStyle(UiColor Face, UiColor Label, ColorBlock Tints, UiColor? Icon = null);
