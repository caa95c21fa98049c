using System.Numerics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

namespace Heatline.Game.Screens.Start;

/// <summary>
/// Slides the uniform shop's panel in from the right edge and back out, as the menu's animator
/// says: its "Stop" flag false means in, true means out (<see cref="Level.shop"/> and
/// <see cref="Level.shopback"/>). Once the panel is all the way out the shop closes. Runs on real
/// time, so a slowed game still slides.
/// </summary>
public sealed class ShopSlide : Component
{
    /// <summary>How long a whole slide takes, in seconds.</summary>
    public const float Seconds = 0.3f;

    public Animator? anim;
    public RectTransform? panel;

    /// <summary>Closes the shop once the panel has slid out.</summary>
    public Action? closed;

    /// <summary>The panel's resting x when in.</summary>
    public float shownX;

    /// <summary>How far right of <see cref="shownX"/> the panel rests when out, past the screen's edge.</summary>
    public float travel;

    /// <summary>True while the panel is on its way out or out.</summary>
    public bool Leaving => anim?.GetBool(Level.ShopParameter) ?? false;

    protected override void OnEnabled()
    {
        // Each opening starts from outside and comes in, whoever opened the shop.
        anim?.SetBool(Level.ShopParameter, false);
        if (panel is not null)
        {
            panel.AnchoredPosition = new Vector2(shownX + travel, panel.AnchoredPosition.Y);
        }
    }

    protected override void OnFrame()
    {
        if (panel is null || travel <= 0f)
        {
            return;
        }

        var target = Leaving ? shownX + travel : shownX;
        var position = panel.AnchoredPosition;
        var step = travel / Seconds * World.Time.UnscaledDeltaTime;
        var x = MathF.Abs(target - position.X) <= step ? target : position.X + MathF.Sign(target - position.X) * step;
        panel.AnchoredPosition = new Vector2(x, position.Y);
        if (Leaving && x == target)
        {
            closed?.Invoke();
        }
    }
}
