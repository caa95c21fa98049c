/*
 * Each late frame, moves this object's own rect along Track towards the side that the Toggle on
 * Track reports.
 */
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

namespace Heatline.Game.Menus;

/// <summary>Slides a switch's knob to the side its toggle is on, easing so the change reads.</summary>
public sealed class ToggleKnob : Component
{
    /// <summary>
    /// Negative until the knob is first placed, so the first frame snaps instead of sliding.
    /// </summary>
    private float _at = -1f;

    public RectTransform? Track { get; set; }

    protected override void OnLateFrame()
    {
        var toggle = Track?.GameObject.GetComponent<Toggle>();
        var knob = GetComponent<RectTransform>();
        if (toggle is null || knob is null || Track is null)
        {
            return;
        }

        var wanted = toggle.IsOn ? 1f : 0f;
        // Capped at 1 so that a long frame lands exactly, without overshooting.
        _at = _at < 0f ? wanted : _at + (wanted - _at) * MathF.Min(1f, World.Time.UnscaledDeltaTime * 18f);
        // A 64 by 36 track gives size 30, travel 28.
        var size = Track.Size.Y - 6f;
        var travel = Track.Size.X - size - 6f;
        knob.Place(new System.Numerics.Vector2(0f, 0.5f), new System.Numerics.Vector2(3f + travel * _at, 0f), new System.Numerics.Vector2(size, size));
        knob.Pivot = new System.Numerics.Vector2(0f, 0.5f);
    }
}
