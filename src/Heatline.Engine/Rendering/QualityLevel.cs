namespace Heatline.Engine.Rendering;

/// <summary>One quality preset: how sharp, how far and how shadowed the picture is.</summary>
/// <param name="Name">The name shown in the settings.</param>
/// <param name="ResolutionScale">Size of the 3D picture relative to the window, 0.3 to 2.</param>
/// <param name="Shadows">Real shadows (true) or blob shadows under objects (false).</param>
/// <param name="DrawDistance">Nothing farther from the camera than this is drawn.</param>
/// <param name="AntiAliasing">
/// Samples of the window's multisampling where that is the technique (0 smooths no edges; the
/// window offers 4x only); where it is not, any count above 0 asks for the post-process pass.
/// </param>
public sealed record QualityLevel(string Name, float ResolutionScale, bool Shadows, float DrawDistance, int AntiAliasing);
