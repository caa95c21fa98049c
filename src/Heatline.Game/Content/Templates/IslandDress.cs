using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Race.Racers;

namespace Heatline.Game.Content.Templates;

/// <summary>
/// Dresses a shared piece of the course (the start area, the finish run-out) in the palette of
/// the island it stands on, once, at its first frame: the ground in the island's verge (sand,
/// jungle, rock, snow, neon night), the banners in its accent, the seats in its stand colour.
/// </summary>
public sealed class IslandDress : Component
{
    /// <summary>Takes the palette of the course's last section (the finish) rather than its first (the start).</summary>
    public bool atFinish;

    /// <summary>The palette put on, once found; for tests.</summary>
    public CourseTheme? Theme { get; private set; }

    protected override void OnFirstFrame()
    {
        var root = RaceContext.Of(World).CourseRoot;
        var theme = SectionLook.OfCourse(CourseContainers.Complete(root) ? CourseContainers.Sections(root!) : null, atFinish);
        if (theme is null)
        {
            return;
        }

        Theme = theme;
        var ground = CourseLook.Themed(theme, "Verge", theme.Verge);
        var accent = CourseLook.Themed(theme, "Accent", theme.Accent);
        var stand = CourseLook.Themed(theme, "Stand", theme.Stand);
        Recolour(Transform, ground, accent, stand);
    }

    private static void Recolour(Transform at, Material ground, Material accent, Material stand)
    {
        for (var i = 0; i < at.ChildCount; i++)
        {
            var child = at.GetChild(i);
            if (child.GameObject.GetComponent<MeshRenderer>() is { } renderer)
            {
                switch (child.GameObject.Name)
                {
                    case GroundName:
                        renderer.Material = ground;
                        break;
                    case BannerName:
                        renderer.Material = accent;
                        break;
                    case SeatsName:
                        renderer.Material = stand;
                        break;
                }
            }

            Recolour(child, ground, accent, stand);
        }
    }

    /// <summary>Names of the parts that take the island's colours.</summary>
    public const string GroundName = "IslandGround", BannerName = "IslandBanner", SeatsName = "IslandSeats";
}
