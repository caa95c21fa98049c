/*
 * Holds one cycling section in the form a level file gives it, with public setters so that a
 * reader can fill it. The sixteen obstacle switches are separate properties, and Slot makes them
 * reachable by number so that other code can loop over them. Nothing is checked here;
 * LevelFileChecker judges the values.
 */
using Heatline.Game.Race.Levels;

namespace Heatline.Game.Content.Levels;

/// <summary>A cycling catalogue entry as written in a level file; slot switches left out are off.</summary>
internal sealed class CyclingEntryData
{
    public bool Obsticle0 { get; set; }
    public bool Obsticle1 { get; set; }
    public bool Obsticle2 { get; set; }
    public bool Obsticle3 { get; set; }
    public bool Obsticle4 { get; set; }
    public bool Obsticle5 { get; set; }
    public bool Obsticle6 { get; set; }
    public bool Obsticle7 { get; set; }
    public bool Obsticle8 { get; set; }
    public bool Obsticle9 { get; set; }
    public bool Obsticle10 { get; set; }
    public bool Obsticle11 { get; set; }
    public bool Obsticle12 { get; set; }
    public bool Obsticle13 { get; set; }
    public bool Obsticle14 { get; set; }
    public bool Obsticle15 { get; set; }
    public string[]? straightField { get; set; }
    public string[]? LeftCurve { get; set; }
    public string[]? RightCurve { get; set; }
    public string[]? cycObstacle { get; set; }
    /// <summary>
    /// Nullable, so a curve left out of the file can be told apart from the enum's zero value.
    /// </summary>
    public CyclingCurve? curve { get; set; }

    /// <summary>
    /// A number outside 0 to 15 reads as off instead of throwing, so a new switch needs an arm here
    /// as well or it goes unnoticed.
    /// </summary>
    public bool Slot(int id) => id switch
    {
        0 => Obsticle0,
        1 => Obsticle1,
        2 => Obsticle2,
        3 => Obsticle3,
        4 => Obsticle4,
        5 => Obsticle5,
        6 => Obsticle6,
        7 => Obsticle7,
        8 => Obsticle8,
        9 => Obsticle9,
        10 => Obsticle10,
        11 => Obsticle11,
        12 => Obsticle12,
        13 => Obsticle13,
        14 => Obsticle14,
        15 => Obsticle15,
        _ => false,
    };
}
