/*
 * Animates the gallery's entrance and then opens its first tab. OnFirstFrame queues the tweens for
 * panels, coin count and play button; they run in unscaled time, so a changed time scale does not
 * hold them up. ShowCoins is called back by the count tween, while OnFrame checks until Tabs has a
 * button and then selects it once.
 */
using System.Globalization;
using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.Tweening;
using Heatline.Engine.UI;

namespace Heatline.Game.Menus;

/// <summary>Brings the gallery to life: panels slide in, the coin counter counts up, the play button breathes, the first tab opens.</summary>
public sealed class UiGalleryDirector : Component
{
    private const int CoinTarget = 1250;
    private int _shownCoins = -1;
    private bool _tabsOpened;
    private Action<float>? _countCoins;

    public List<RectTransform> Panels { get; } = [];

    public Text? CoinText { get; set; }

    public Button? PlayButton { get; set; }

    public TabGroup? Tabs { get; set; }

    protected override void OnFirstFrame()
    {
        var tweens = World.RequireSystem<TweenSystem>();
        for (var i = 0; i < Panels.Count; i++)
        {
            var panel = Panels[i];
            panel.Transform.LocalPosition = new Vector3(0f, 48f, 0f);
            // Each panel waits 0.06 s longer than the one before: the third starts at 0.12 s and
            // lands at 0.34 s. Its offset is set above, at once, so it waits out of place.
            tweens.Move(panel.Transform, Vector3.Zero, UiTheme.PanelInSeconds).SetEase(Ease.OutBack).SetDelay(i * 0.06f).SetUnscaledTime();
            if (panel.GetComponent<CanvasGroup>() is { } group)
            {
                group.Alpha = 0f;
                tweens.Fade(group, 1f, UiTheme.PanelInSeconds).SetDelay(i * 0.06f).SetUnscaledTime();
            }
        }

        _countCoins = ShowCoins;
        tweens.Float(0f, CoinTarget, 0.35f, _countCoins, GameObject).SetEase(Ease.OutCubic).SetUnscaledTime();
        if (PlayButton is not null)
        {
            PlayButton.PressedScale = 1f;
            tweens.Scale(PlayButton.Transform, new Vector3(1.04f, 1.04f, 1f), 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaledTime();
        }
    }

    protected override void OnFrame()
    {
        if (_tabsOpened || Tabs?.tabsButtons is not { Count: > 0 } tabs)
        {
            return;
        }

        _tabsOpened = true;
        Tabs.OnTabSelected(tabs[0]);
    }

    private void ShowCoins(float value)
    {
        var whole = (int)MathF.Round(value);
        // Starting from -1 lets a first value of 0 be written; after that the text changes only
        // when the rounded number does.
        if (whole != _shownCoins && CoinText is not null)
        {
            _shownCoins = whole;
            CoinText.Value = whole.ToString("N0", CultureInfo.InvariantCulture);
        }
    }
}
