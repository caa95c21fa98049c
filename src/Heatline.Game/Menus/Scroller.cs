using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

namespace Heatline.Game.Menus;

/// <summary>Slides a raw image's texture at a constant speed in game time, for an endlessly scrolling picture.</summary>
public sealed class Scroller : Component
{
    public RawImage? _img;
    public float _x;
    public float _y;

    protected override void OnFrame()
    {
        if (_img is null)
        {
            return;
        }

        var r = _img.UvRect;
        var dt = World.Time.DeltaTime;
        _img.UvRect = new Rect(r.X + _x * dt, r.Y + _y * dt, r.Width, r.Height);
    }
}
