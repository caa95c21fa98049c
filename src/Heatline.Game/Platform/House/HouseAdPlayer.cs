using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

namespace Heatline.Game.Platform.House;

/// <summary>
/// A full-screen house ad while it plays, on real time so a paused game does not hold it: the
/// interstitial's close button wakes after its countdown; the rewarded ad's bar fills to the end
/// and only then pays.
/// </summary>
internal sealed class HouseAdPlayer : Component
{
    public HouseFullScreenAd? ad;
    public Button? closeButton;
    public Text? closeLabel;
    public Image? progressFill;
    public Text? progressText;

    private float _elapsed;
    private int _shownSecond = -1;
    private bool _watched;

    /// <summary>True once a rewarded ad has played to its end.</summary>
    public bool Watched => _watched;

    /// <summary>Seconds the ad has been on screen.</summary>
    public float Elapsed => _elapsed;

    protected override void OnFrame()
    {
        if (ad is null)
        {
            return;
        }

        _elapsed += World.Time.UnscaledDeltaTime;
        if (ad.Rewarded)
        {
            Rewarded();
        }
        else
        {
            Interstitial();
        }
    }

    /// <summary>The close button (also Esc or B once it may be closed).</summary>
    public void Close()
    {
        if (ad is null || (closeButton is { Interactable: false }))
        {
            return;
        }

        var closing = ad;
        ad = null;
        closing.OnClosedByPlayer(_watched);
        World.Destroy(GameObject);
    }

    /// <summary>A press on the ad itself.</summary>
    public void Click() => ad?.OnClicked();

    private void Interstitial()
    {
        var left = (int)MathF.Ceiling(HouseFullScreenAd.CloseAfterSeconds - _elapsed);
        if (left == _shownSecond)
        {
            return;
        }

        _shownSecond = left;
        var open = left <= 0;
        if (closeButton is not null)
        {
            closeButton.Interactable = open;
        }

        if (closeLabel is not null)
        {
            closeLabel.Show(open ? Phrase.Of("ads.close") : Phrase.Of("ads.close_in").With("seconds", left));
        }
    }

    private void Rewarded()
    {
        var fraction = Math.Clamp(_elapsed / HouseFullScreenAd.RewardAfterSeconds, 0f, 1f);
        if (progressFill is not null)
        {
            progressFill.FillAmount = fraction;
        }

        if (!_watched && fraction >= 1f)
        {
            _watched = true;
            ad!.OnWatchedToEnd();
            if (progressText is not null)
            {
                progressText.Show(Phrase.Of("ads.reward_earned"));
            }

            if (closeLabel is not null)
            {
                closeLabel.Show(Phrase.Of("ads.close"));
            }

            return;
        }

        var left = (int)MathF.Ceiling(HouseFullScreenAd.RewardAfterSeconds - _elapsed);
        if (_watched || left == _shownSecond)
        {
            return;
        }

        _shownSecond = left;
        if (progressText is not null)
        {
            progressText.Show(Phrase.Of("ads.reward_in").With("seconds", left));
        }
    }
}
