using System.Numerics;
using Heatline.Engine.Scenes;

namespace Heatline.Engine.UI;

/// <summary>A soft drop shadow the painter draws under the image or text on the same object.</summary>
public sealed class Shadow : Component
{
    /// <summary>The shadow's colour and opacity.</summary>
    public UiColor Color { get; set; } = new(0f, 0f, 0f, 0.35f);

    /// <summary>The shadow's offset in canvas units (positive y is down).</summary>
    public Vector2 Distance { get; set; } = new(0f, 4f);

    /// <summary>How far the shadow's edge blurs, in canvas units.</summary>
    public float Softness { get; set; } = 8f;
}
