using Heatline.Engine.Scenes;

namespace Heatline.Game.Content.Templates;

/// <summary>
/// Says which island's palette a placed section is dressed in, so that the pieces of a course
/// that every level shares (the start area, the finish) can take the colours of the island they
/// stand on.
/// </summary>
public sealed class SectionLook : Component
{
    public CourseTheme? theme;

    /// <summary>The palette of the first or last section (by <paramref name="last"/>) under the course's section container, if any.</summary>
    public static CourseTheme? OfCourse(Transform? sections, bool last)
    {
        if (sections is null)
        {
            return null;
        }

        for (var n = 0; n < sections.ChildCount; n++)
        {
            var i = last ? sections.ChildCount - 1 - n : n;
            if (sections.GetChild(i).GameObject.GetComponent<SectionLook>() is { theme: { } theme })
            {
                return theme;
            }
        }

        return null;
    }
}
