using System.Numerics;
using Heatline.Engine.Audio;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Menus;
using Heatline.Game.Race.Racers;

namespace Heatline.Game.Hud;

/// <summary>
/// Paints the start countdown that the racers write into the <see cref="RaceLabel"/> beside it:
/// each new number pops in large and settles, then fades before the next one; "GO" in go green.
/// </summary>
public sealed class CountdownPop : Component
{
    /// <summary>Seconds a new number takes to settle from its pop.</summary>
    public const float PopSeconds = 0.22f;

    /// <summary>How much larger a number appears at the start of its pop.</summary>
    public const float PopScale = 0.7f;

    /// <summary>Seconds after a number appears at which it starts to fade, and by which it is gone.</summary>
    public const float FadeFrom = 0.6f;
    public const float FadeTo = 1f;

    /// <summary>The text the racers write.</summary>
    public RaceLabel? label;

    /// <summary>The text painted.</summary>
    public Text? text;

    /// <summary>Plays a beep with each count and the start signal with "GO".</summary>
    public AudioSource? beeper;

    /// <summary>The beep of each count.</summary>
    public AudioClip? countBeep;

    /// <summary>The long beep and whistle of "GO".</summary>
    public AudioClip? startSignal;

    private string? _shown;
    private float _age;

    /// <summary>Seconds since the number on show appeared.</summary>
    public float Age => _age;

    protected override void OnEnabled() => _shown = null;

    private void Signal(string shown)
    {
        if (beeper is null || shown.Length == 0)
        {
            return;
        }

        var clip = string.Equals(shown, "GO", StringComparison.Ordinal) ? startSignal : countBeep;
        if (clip is not null)
        {
            beeper.Clip = clip;
            beeper.Play();
        }
    }

    protected override void OnLateFrame()
    {
        if (label is null || text is null)
        {
            return;
        }

        if (!ReferenceEquals(label.text, _shown))
        {
            _shown = label.text;
            _age = 0f;
            text.Value = _shown;
            Signal(_shown);
        }
        else
        {
            _age += World.Time.DeltaTime;
        }

        var go = string.Equals(_shown, "GO", StringComparison.Ordinal);
        var settle = Math.Clamp(_age / PopSeconds, 0f, 1f);
        var ease = 1f - (1f - settle) * (1f - settle) * (1f - settle);
        var scale = 1f + PopScale * (1f - ease);
        Transform.LocalScale = new Vector3(scale, scale, 1f);

        // "GO" stays until the racers take it down; it is only on show for the last half second.
        var fade = go ? 1f : 1f - Math.Clamp((_age - FadeFrom) / (FadeTo - FadeFrom), 0f, 1f);
        // Bright gold digits and a green "GO": the countdown reads against any sky.
        var colour = go ? UiTheme.Go : UiTheme.Coin;
        text.Color = colour.WithAlpha(label.color.A * MathF.Min(settle * 3f, 1f) * fade);
    }
}
