using System.Security.Cryptography;
using Heatline.Engine.Diagnostics;

namespace Heatline.Game.Platform.House;

/// <summary>
/// The desktop's messaging service: registering makes a token on this computer (nothing is sent
/// to reach it), and messages come only from <see cref="Inject"/>. Both events are raised on the
/// service thread.
/// </summary>
internal sealed class LocalMessagingService(Log log, ServiceThread thread) : IMessagingService
{
    private EventHandler<TokenReceivedEventArgs>? _token;
    private string? _made;

    public event EventHandler<TokenReceivedEventArgs>? TokenReceived
    {
        add
        {
            _token += value;

            // Registering is subscribing; the token is made once and handed to each new listener.
            var token = _made ??= Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
            log.Info($"Push messages: registered with a token made on this computer ({Fingerprint(token)}); nothing is sent");
            thread.Post(() => value?.Invoke(this, new TokenReceivedEventArgs(token)));
        }

        remove => _token -= value;
    }

    public event EventHandler<MessageReceivedEventArgs>? MessageReceived;

    /// <summary>The token, once made.</summary>
    public string? Token => _made;

    /// <summary>Delivers <paramref name="message"/> as if it had been pushed.</summary>
    public void Inject(PushMessage message) => thread.Post(() => MessageReceived?.Invoke(this, new MessageReceivedEventArgs(message)));

    /// <summary>Enough of a token to tell two apart in the log; the whole token is never written out.</summary>
    public static string Fingerprint(string token) => token.Length <= 8 ? token : token[..8] + "...";
}
