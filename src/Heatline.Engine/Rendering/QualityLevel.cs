namespace Heatline.Engine.Rendering;

/// <summary>One quality preset: how sharp, how far and how shadowed the picture is.</summary>
/// <param name="Name">The name shown in the settings.</param>
/// <param name="ResolutionScale">Size of the 3D picture relative to the window, 0.3 to 2.</param>
/// <param name="Shadows">Real shadows (true) or blob shadows under objects (false).</param>
/// <param name="DrawDistance">Nothing farther from the camera than this is drawn.</param>
/// <param name="AntiAliasing">Multisample count of the window: 0 (off), 2, 4 or 8.</param>
public sealed record QualityLevel(string Name, float ResolutionScale, bool Shadows, float DrawDistance, int AntiAliasing);
