using Shoal.Core;

namespace CoralClash.Sdks.Firebase;

/// <summary>Drives the stand-in services from a world's frames: the clock at the start, the analytics flush at the end.</summary>
internal sealed class FirebaseFrames : IWorldSystem
{
    private readonly World _world;
    private readonly FirebaseStandIn _services;

    public FirebaseFrames(World world, FirebaseStandIn services)
    {
        _world = world;
        _services = services;
    }

    public void OnInput() => _world.CountErrors(_services.Advance(_world.Time.UnscaledDeltaTime));

    public void OnFrameEnd() => _services.EndOfFrame();
}
