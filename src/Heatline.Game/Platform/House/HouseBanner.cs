/*
 * Runs one banner's life from load to removal, with HouseAdService deciding how the load answers
 * and HouseAdScreens drawing the strip. The answer arrives on the service thread, which posts
 * Appear to the main thread to build or reuse the strip. Show, Hide, SetPosition and Destroy touch
 * the strip directly, so they belong on the main thread too. What they set before the strip exists
 * is remembered and applied by Appear.
 */
using System.Numerics;
using Heatline.Engine.Scenes;

namespace Heatline.Game.Platform.House;

/// <summary>A house banner: a strip across the top or bottom edge, shown once loaded unless hidden; events on the service thread.</summary>
internal sealed class HouseBanner(HouseAdService service, AdSize size, AdPosition position, HouseCreative creative) : IBannerView
{
    private GameObject? _strip;
    /// <summary>
    /// Kept apart from the strip's active state, so a Hide before the load finishes still holds
    /// when Appear runs.
    /// </summary>
    private bool _hidden;
    private bool _loaded;
    /// <summary>
    /// Stops an Appear that was already queued from drawing a strip after Destroy.
    /// </summary>
    private bool _destroyed;
    private AdPosition _position = position;

    public event Action? Loaded;

    public event Action<AdError>? LoadFailed;

    public event Action? Impression;

    public event Action? Clicked;

    public event Action? Opened
    {
        // The banner opens nothing over the screen.
        add { }
        remove { }
    }

    public event Action? Closed
    {
        add { }
        remove { }
    }

    /// <summary>
    /// House ads report no earnings, so handlers are accepted and dropped.
    /// </summary>
    public event Action<AdValue>? Paid
    {
        add { }
        remove { }
    }

    public AdPosition Position => _position;

    /// <summary>True while the strip is on screen.</summary>
    public bool Visible => _strip is { ActiveSelf: true };

    public void Load(AdRequest request)
    {
        var main = service.World.MainThread;
        service.Answer(
            () =>
            {
                // Loaded here; drawn on the main thread at its next frame.
                main.Post(Appear);
                Loaded?.Invoke();
            },
            error =>
            {
                // An empty answer (no fill) brings a null error and raises neither Loaded nor
                // LoadFailed.
                if (error is not null)
                {
                    LoadFailed?.Invoke(error);
                }
            });
    }

    public void Show()
    {
        _hidden = false;
        if (_loaded && !_destroyed)
        {
            _strip?.SetActive(true);
        }
    }

    public void Hide()
    {
        _hidden = true;
        _strip?.SetActive(false);
    }

    public void SetPosition(AdPosition position)
    {
        _position = position;
        if (_strip is { IsDestroyed: false })
        {
            HouseAdScreens.PlaceBanner(_strip, position);
        }
    }

    public void Destroy()
    {
        _destroyed = true;
        if (_strip is { IsDestroyed: false })
        {
            service.World.Destroy(_strip);
        }

        _strip = null;
    }

    private void Appear()
    {
        if (_destroyed)
        {
            return;
        }

        _loaded = true;
        // A second load reuses the strip. Clicked is read when the press is handled, so handlers
        // added after drawing are called too.
        _strip ??= HouseAdScreens.Banner(service.World, creative, new Vector2(size.Width, size.Height), () => service.Thread.Post(() => Clicked?.Invoke()));
        HouseAdScreens.PlaceBanner(_strip, _position);
        _strip.SetActive(!_hidden);
        service.Thread.Post(() => Impression?.Invoke());
    }
}
