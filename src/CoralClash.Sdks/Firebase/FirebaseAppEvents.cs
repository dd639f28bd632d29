using Shoal.Core;

namespace CoralClash.Sdks.Firebase;

/// <summary>Writes the services' buffers when the app is paused or quits.</summary>
internal sealed class FirebaseAppEvents : Behaviour
{
    private readonly FirebaseStandIn _services;

    public FirebaseAppEvents(FirebaseStandIn services) => _services = services;

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) _services.Flush();
    }

    protected override void OnApplicationQuit() => _services.Flush();
}
