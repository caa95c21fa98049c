namespace Heatline.Game.Platform;

/// <summary>The cloud messaging service: a registration token and push messages, both raised on the service's thread.</summary>
public interface IMessagingService
{
    event EventHandler<TokenReceivedEventArgs>? TokenReceived;

    event EventHandler<MessageReceivedEventArgs>? MessageReceived;
}

/// <summary>The token this device is reached by.</summary>
public sealed class TokenReceivedEventArgs(string token) : EventArgs
{
    public string Token { get; } = token;
}

/// <summary>A push message: a title, a body and any data pairs.</summary>
public sealed class MessageReceivedEventArgs(PushMessage message) : EventArgs
{
    public PushMessage Message { get; } = message;
}

/// <summary>The content of one push message.</summary>
public sealed record PushMessage(string Title, string Body)
{
    public IReadOnlyDictionary<string, string> Data { get; init; } = new Dictionary<string, string>();
}
