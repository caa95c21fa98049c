namespace Heatline.Game.Content.Templates;

/// <summary>The course templates by name, as level files refer to them.</summary>
public sealed class CourseCatalogue
{
    private readonly Dictionary<string, CourseTemplate> _templates = new(StringComparer.Ordinal);

    /// <summary>Every template, in the order added.</summary>
    public IReadOnlyCollection<CourseTemplate> Templates => _templates.Values;

    /// <summary>Adds a template; a second one of the same name is refused, since level files could not tell them apart.</summary>
    public T Add<T>(T template) where T : CourseTemplate
    {
        if (!_templates.TryAdd(template.Name, template))
        {
            throw new ArgumentException($"a template named \"{template.Name}\" is already in the catalogue", nameof(template));
        }

        return template;
    }

    /// <summary>The template named <paramref name="name"/>, or <see langword="null"/>.</summary>
    public CourseTemplate? Find(string name) => _templates.GetValueOrDefault(name);
}
