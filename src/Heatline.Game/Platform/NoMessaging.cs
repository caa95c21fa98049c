namespace Heatline.Game.Platform;

/// <summary>The stand-in where no messages come: neither event is ever raised.</summary>
public sealed class NoMessaging : IMessagingService
{
    public event EventHandler<TokenReceivedEventArgs>? TokenReceived { add { } remove { } }

    public event EventHandler<MessageReceivedEventArgs>? MessageReceived { add { } remove { } }
}
