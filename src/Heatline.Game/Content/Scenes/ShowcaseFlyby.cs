using System.Numerics;
using Heatline.Engine.Scenes;

namespace Heatline.Game.Content.Scenes;

/// <summary>Glides the parked camera slowly down the track and back, so the menu backdrop is alive.</summary>
internal sealed class ShowcaseFlyby : Component
{
    public Vector3 Start { get; set; }

    public float Distance { get; set; } = 60f;

    public float Period { get; set; } = 40f;

    protected override void OnFrame()
    {
        // Only while the camera is parked here; during a race it hangs below the player's racer.
        if (Transform.ChildCount == 0)
        {
            return;
        }

        var phase = (float)(World.Time.UnscaledTime % Period / Period);
        var along = (1f - MathF.Cos(phase * MathF.Tau)) * 0.5f * Distance;
        Transform.Position = Start + new Vector3(MathF.Sin(phase * MathF.Tau) * 3f, 0f, along);
    }
}
