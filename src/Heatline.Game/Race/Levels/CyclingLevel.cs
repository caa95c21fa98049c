using Heatline.Engine.Scenes;

namespace Heatline.Game.Race.Levels;

/// <summary>A cycling catalogue entry: which obstacle slots of the section are on, and which templates it draws from.</summary>
public sealed class CyclingLevel
{
    /// <summary>The number of obstacle slots on a cycling section.</summary>
    public const int SlotCount = 16;

    public bool Obsticle0;
    public bool Obsticle1;
    public bool Obsticle2;
    public bool Obsticle3;
    public bool Obsticle4;
    public bool Obsticle5;
    public bool Obsticle6;
    public bool Obsticle7;
    public bool Obsticle8;
    public bool Obsticle9;
    public bool Obsticle10;
    public bool Obsticle11;
    public bool Obsticle12;
    public bool Obsticle13;
    public bool Obsticle14;
    public bool Obsticle15;

    /// <summary>Candidate straight sections.</summary>
    public ObjectTemplate[] straightField = [];

    /// <summary>Candidate sections that bend left.</summary>
    public ObjectTemplate[] LeftCurve = [];

    /// <summary>Candidate sections that bend right.</summary>
    public ObjectTemplate[] RightCurve = [];

    /// <summary>Candidate obstacles for the slots that are on.</summary>
    public ObjectTemplate[] cycObstacle = [];

    /// <summary>Which of the three section arrays this section draws from.</summary>
    public CyclingCurve curve;

    /// <summary>The switch of slot <paramref name="id"/>; false for any number outside 0 to 15.</summary>
    public bool SlotEnabled(int id) => id switch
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

    /// <summary>Turns slot <paramref name="id"/> on or off; numbers outside 0 to 15 change nothing.</summary>
    public void SetSlot(int id, bool enabled)
    {
        switch (id)
        {
            case 0: Obsticle0 = enabled; break;
            case 1: Obsticle1 = enabled; break;
            case 2: Obsticle2 = enabled; break;
            case 3: Obsticle3 = enabled; break;
            case 4: Obsticle4 = enabled; break;
            case 5: Obsticle5 = enabled; break;
            case 6: Obsticle6 = enabled; break;
            case 7: Obsticle7 = enabled; break;
            case 8: Obsticle8 = enabled; break;
            case 9: Obsticle9 = enabled; break;
            case 10: Obsticle10 = enabled; break;
            case 11: Obsticle11 = enabled; break;
            case 12: Obsticle12 = enabled; break;
            case 13: Obsticle13 = enabled; break;
            case 14: Obsticle14 = enabled; break;
            case 15: Obsticle15 = enabled; break;
        }
    }

    /// <summary>The template array that <see cref="curve"/> selects; empty for a value outside the enumeration.</summary>
    public ObjectTemplate[] SelectedSections() => curve switch
    {
        CyclingCurve.Left => LeftCurve,
        CyclingCurve.Right => RightCurve,
        CyclingCurve.Straight => straightField,
        _ => [],
    };
}
