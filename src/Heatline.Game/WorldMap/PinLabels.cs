using System.Numerics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

namespace Heatline.Game.WorldMap;

/// <summary>
/// Writes each level pin's number beside it on screen, following the pin through the map camera;
/// a pin on the far side of the globe, off the map or hidden shows no number.
/// </summary>
public sealed class PinLabels : Component
{
    public Camera? cam;
    public Transform? globe;
    public pinsproperties[] pins = [];
    public RectTransform[] labels = [];
    public Text[] texts = [];

    protected override void OnFirstFrame()
    {
        for (var i = 0; i < pins.Length && i < texts.Length; i++)
        {
            texts[i].Value = pins[i].GameObject.GetComponentInChildren<PinNumber>(includeInactive: true)?.text ?? string.Empty;
        }
    }

    protected override void OnLateFrame()
    {
        if (cam is null || globe is null || GetComponent<RectTransform>() is not { } area || area.Rect.Width <= 0f)
        {
            return;
        }

        var size = new Vector2(area.Rect.Width, area.Rect.Height);
        var eye = cam.Transform.Position;
        for (var i = 0; i < pins.Length && i < labels.Length; i++)
        {
            var pin = pins[i];
            var at = pin.Transform.Position;
            var outward = Vector3.Normalize(at - globe.Position);
            var facing = Vector3.Dot(outward, eye - at) > 0f;
            var point = cam.WorldToViewportPoint(at + outward * 4f, size.X / size.Y);
            var show = pin.GameObject.ActiveInHierarchy && facing && point.Z > 0f;
            if (labels[i].GameObject.ActiveSelf != show)
            {
                labels[i].GameObject.SetActive(show);
            }

            if (show)
            {
                labels[i].AnchoredPosition = new Vector2(point.X * size.X, point.Y * size.Y);
            }
        }
    }
}
