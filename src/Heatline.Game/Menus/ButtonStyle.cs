using Heatline.Engine.UI;

namespace Heatline.Game.Menus;

/// <summary>How a kind of button looks: its face colour, its label colour and the tints of its states.</summary>
public sealed record ButtonStyle(UiColor Face, UiColor Label, ColorBlock Tints);
