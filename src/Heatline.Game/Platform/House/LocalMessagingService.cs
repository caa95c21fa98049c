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
            var token = _made ??= MakeToken();
            log.Info($"Push messages: registered with a token made on this computer ({Fingerprint(token)}); nothing is sent");
            thread.Post(() => value?.Invoke(this, new TokenReceivedEventArgs(token)));
        }

        remove => _token -= value;
    }

    public event EventHandler<MessageReceivedEventArgs>? MessageReceived;

    /// <summary>
    /// 64 hexadecimal digits from the system's secure random source by way of two new GUIDs: the
    /// runtime's own random number generator goes through OpenSSL on Linux, which would stay loaded
    /// (some 6 MiB) for this one call, and a token that is never sent needs only to be unique.
    /// </summary>
    private static string MakeToken()
    {
        Span<byte> bytes = stackalloc byte[32];
        Guid.NewGuid().TryWriteBytes(bytes);
        Guid.NewGuid().TryWriteBytes(bytes[16..]);
        return Convert.ToHexStringLower(bytes);
    }

    /// <summary>The token, once made.</summary>
    public string? Token => _made;

    /// <summary>Delivers <paramref name="message"/> as if it had been pushed.</summary>
    public void Inject(PushMessage message) => thread.Post(() => MessageReceived?.Invoke(this, new MessageReceivedEventArgs(message)));

    /// <summary>Enough of a token to tell two apart in the log; the whole token is never written out.</summary>
    public static string Fingerprint(string token) => token.Length <= 8 ? token : token[..8] + "...";
}
