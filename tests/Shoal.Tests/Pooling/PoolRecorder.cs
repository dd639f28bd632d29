/*
 * Turns each lifecycle and pool callback into one "Id.Callback" entry in Journal. Every instance
 * starts with its own list, so a test must assign the same list to several recorders to read the
 * order of calls across objects.
 */
using Shoal.Pooling;

namespace Shoal.Tests.Pooling;

/// <summary>A pooled behaviour that writes its lifecycle and pool callbacks into a shared journal.</summary>
public sealed class PoolRecorder : PooledBehaviour
{
    public List<string> Journal { get; set; } = new();
    public string Id { get; set; } = "p";

    private void Note(string what) => Journal.Add($"{Id}.{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
    public override void OnSpawned() => Note("OnSpawned");
    public override void OnDespawned() => Note("OnDespawned");
}
