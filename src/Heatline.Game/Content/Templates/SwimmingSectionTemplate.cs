using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Game.Race;

namespace Heatline.Game.Content.Templates;

/// <summary>A pool of five lanes along +z: a water volume tagged "Water" below a surface just under the start height.</summary>
public class SwimmingSectionTemplate(string name, CourseTheme theme) : SectionTemplate(name, theme, new SectionPath(SectionLength, 0f))
{
    /// <summary>Rows start 40 units in and spread over at most 110 more; the rest is the swim-out.</summary>
    public const float SectionLength = 190f;

    /// <summary>Height of the water surface below the section's origin.</summary>
    public const float SurfaceDepth = 1.5f;

    /// <summary>Depth of the pool floor below the section's origin; the deepest rows sit 17 down.</summary>
    public const float FloorDepth = 24f;

    public override TemplateKind Kind => TemplateKind.SwimmingSection;

    public override PlayerState Discipline => PlayerState.Swiming;

    public override string EntryTag => StringContains.Tag.ChangeToSwimer;

    protected override void BuildFirstChild(World world, GameObject root)
    {
        world.CreateObject("Pool", root.Transform);
        var water = world.CreateObject("Water", root.Transform);
        water.Tag = VocabularyLiterals.WaterTag;
        water.Transform.LocalPosition = new Vector3(0f, -(SurfaceDepth + FloorDepth) / 2f, SectionLength / 2f);
        AddWaterVolume(water);
        var surface = world.CreateObject("Surface", root.Transform);
        surface.Transform.LocalPosition = new Vector3(0f, -SurfaceDepth, SectionLength / 2f);
    }

    /// <summary>Gives the water its trigger volume.</summary>
    protected virtual void AddWaterVolume(GameObject water)
    {
    }
}
