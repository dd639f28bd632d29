using System.Security.Cryptography;
using Shoal.Storage;

namespace CoralClash.Sdks.Firebase;

/// <summary>
/// The messaging stand-in: a registration token made once per install and kept in the preferences, handed to the
/// token event on the frame after <see cref="Start"/>; then the remote values file's messages, each after its delay.
/// The token is a secret of the install: nothing here writes it anywhere else.
/// </summary>
public sealed class MessagingService
{
    /// <summary>The preference key the token is kept under.</summary>
    public const string TokenKey = "ServicesMessagingToken";

    private readonly ServiceScheduler _scheduler;
    private readonly IPreferences _preferences;
    private readonly Func<RemoteScript> _script;
    private bool _started;

    internal MessagingService(ServiceScheduler scheduler, IPreferences preferences, Func<RemoteScript> script)
    {
        _scheduler = scheduler;
        _preferences = preferences;
        _script = script;
    }

    /// <summary>Raised with the registration token.</summary>
    public event Action<string>? TokenReceived;

    /// <summary>Raised for each message.</summary>
    public event Action<RemoteMessage>? MessageReceived;

    /// <summary>Messages delivered so far.</summary>
    public int MessagesDelivered { get; private set; }

    /// <summary>Starts delivering: the token on the next frame, the file's messages after their delays; only the first call acts.</summary>
    public void Start()
    {
        if (_started) return;
        _started = true;
        _scheduler.Post(() => TokenReceived?.Invoke(Token()));
        foreach (var m in _script().Messages)
        {
            var message = new RemoteMessage(m.From);
            _scheduler.After(m.AfterSeconds, () =>
            {
                MessagesDelivered++;
                MessageReceived?.Invoke(message);
            });
        }
    }

    private string Token()
    {
        string token = _preferences.GetString(TokenKey, "");
        if (token.Length > 0) return token;
        token = Convert.ToHexString(RandomNumberGenerator.GetBytes(20)).ToLowerInvariant();
        _preferences.SetString(TokenKey, token);
        return token;
    }
}
