using Heatline.Engine.Scenes;

namespace Heatline.Game.Platform.House;

/// <summary>
/// Holds the game still while a service covers the screen (a full-screen ad, the consent or
/// rating dialogue), as a phone pauses a game under another app's screen: the first launch goes
/// straight into a race, which must not count down under the consent dialog. Game time stops
/// and stays stopped, also when a scene that loads meanwhile sets the time scale itself; the
/// covers run on real time. The time scale the game had comes back when the last cover goes.
/// Off in runs without a window, where nobody could close a cover and the game must go on.
/// </summary>
internal sealed class ServicePause(World world, bool enabled = true)
{
    public const string HolderName = "ServicePause";

    private int _covers;
    private float _scale = 1f;
    private Holder? _holder;

    public bool Holding => _covers > 0;

    /// <summary>A cover went up (main thread).</summary>
    public void Cover()
    {
        if (!enabled || _covers++ > 0)
        {
            return;
        }

        _scale = world.Time.TimeScale;
        world.Time.TimeScale = 0f;
        if (_holder is not { IsDestroyed: false })
        {
            var holder = world.CreateObject(HolderName);
            world.Scenes.KeepAcrossLoads(holder);
            _holder = holder.AddComponent(new Holder { pause = this });
        }
    }

    /// <summary>A cover went (main thread).</summary>
    public void Uncover()
    {
        if (_covers == 0 || --_covers > 0)
        {
            return;
        }

        world.Time.TimeScale = _scale;
    }

    /// <summary>Puts the time scale back to 0 every frame while a cover is up.</summary>
    private sealed class Holder : Component
    {
        public ServicePause? pause;

        protected override void OnFrame()
        {
            if (pause is { Holding: true })
            {
                World.Time.TimeScale = 0f;
            }
        }
    }
}
