using Heatline.Engine.Scenes;
using Heatline.Engine.Timing;
using Heatline.Game.Platform;

namespace Heatline.Game.Services;

/// <summary>
/// Registers for push messages: logs the token and each message as they come (on the service's
/// thread), and hands each message to the main thread, where it shows as an in-game notice.
/// </summary>
public sealed class GameNotifications : Component
{
    /// <summary>Where messages show; none leaves them in the log only.</summary>
    public PushNotice? notice;

    private IMessagingService? _messaging;
    private MainThreadQueue _main = null!;

    protected override void OnCreated() => _main = World.MainThread;

    protected override void OnFirstFrame()
    {
        _messaging = PlatformServices.Of(World).Messaging;
        _messaging.TokenReceived += OnTokenReceived;
        _messaging.MessageReceived += OnMessageReceived;
    }

    protected override void OnDestroyed()
    {
        if (_messaging is not null)
        {
            _messaging.TokenReceived -= OnTokenReceived;
            _messaging.MessageReceived -= OnMessageReceived;
        }
    }

    private void OnTokenReceived(object? sender, TokenReceivedEventArgs token) => World.Log.Debug("Token");

    private void OnMessageReceived(object? sender, MessageReceivedEventArgs e)
    {
        World.Log.Debug("Message");
        var message = e.Message;
        _main.Post(() =>
        {
            if (!IsDestroyed)
            {
                notice?.Show(message);
            }
        });
    }
}
