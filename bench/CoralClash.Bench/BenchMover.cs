using System.Collections;
using System.Numerics;
using Shoal.Coroutines;
using Shoal.Core;

namespace CoralClash.Bench;

/// <summary>Moves its object a little every frame and runs a coroutine that alternates a frame wait and a timed wait.</summary>
internal sealed class BenchMover : Behaviour
{
    private readonly WaitForSeconds _wait = new(0.05f);
    private float _phase;
    private int _pulses;

    protected override void Update()
    {
        _phase += Time.DeltaTime;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X + MathF.Sin(_phase) * 0.01f, p.Y, p.Z);
    }

    public IEnumerator Pulse()
    {
        while (true)
        {
            yield return null;
            _pulses++;
            yield return _wait;
        }
    }
}
