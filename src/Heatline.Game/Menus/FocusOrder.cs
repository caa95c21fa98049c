using Heatline.Engine.UI;

namespace Heatline.Game.Menus;

/// <summary>
/// Writes a screen's focus order down: which control the arrows, the d-pad and the stick reach
/// from which, so that the order is the same on every screen size rather than a guess from
/// where things happen to stand.
/// </summary>
public static class FocusOrder
{
    /// <summary>Up and down walk <paramref name="column"/> in order.</summary>
    public static void Column(params Selectable[] column)
    {
        for (var i = 0; i + 1 < column.Length; i++)
        {
            Below(column[i], column[i + 1]);
        }
    }

    /// <summary>Left and right walk <paramref name="row"/> in order.</summary>
    public static void Row(params Selectable[] row)
    {
        for (var i = 0; i + 1 < row.Length; i++)
        {
            Beside(row[i], row[i + 1]);
        }
    }

    /// <summary>Down from <paramref name="upper"/> reaches <paramref name="lower"/>, and up comes back.</summary>
    public static void Below(Selectable upper, Selectable lower)
    {
        upper.Navigation = NavigationMode.Explicit;
        lower.Navigation = NavigationMode.Explicit;
        upper.SelectOnDown = lower;
        lower.SelectOnUp = upper;
    }

    /// <summary>Right from <paramref name="left"/> reaches <paramref name="right"/>, and left comes back.</summary>
    public static void Beside(Selectable left, Selectable right)
    {
        left.Navigation = NavigationMode.Explicit;
        right.Navigation = NavigationMode.Explicit;
        left.SelectOnRight = right;
        right.SelectOnLeft = left;
    }
}
