using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

namespace Heatline.Game.Menus;

/// <summary>A gentle beat in the button's size that draws the eye to the next level to race; switched off until it is wanted.</summary>
public sealed class LevelPulse : Component
{
    public float amount = 0.06f;
    public float speed = 4f;

    // Late, after the button has set its own pressed size, which the beat then scales.
    protected override void OnLateFrame()
    {
        var beat = 1f + amount * (0.5f + 0.5f * MathF.Sin((float)World.Time.UnscaledTime * speed));
        if (GetComponent<Selectable>() is { IsPressed: true, PressedScale: var pressed })
        {
            beat *= pressed;
        }

        Transform.LocalScale = new Vector3(beat, beat, 1f);
    }

    protected override void OnDisabled() => Transform.LocalScale = Vector3.One;
}
