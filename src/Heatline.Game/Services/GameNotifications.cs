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

    // Made with the component, so that listening at the first frame makes nothing.
    private EventHandler<TokenReceivedEventArgs> _tokenReceived = null!;
    private EventHandler<MessageReceivedEventArgs> _messageReceived = null!;

    protected override void OnCreated()
    {
        _main = World.MainThread;
        _tokenReceived = OnTokenReceived;
        _messageReceived = OnMessageReceived;
    }

    protected override void OnFirstFrame()
    {
        _messaging = PlatformServices.Of(World).Messaging;
        _messaging.TokenReceived += _tokenReceived;
        _messaging.MessageReceived += _messageReceived;
    }

    protected override void OnDestroyed()
    {
        if (_messaging is not null)
        {
            _messaging.TokenReceived -= _tokenReceived;
            _messaging.MessageReceived -= _messageReceived;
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
