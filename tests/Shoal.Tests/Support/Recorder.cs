/*
 * Each overridden callback writes "Id.Callback" into Journal, so a test can assert the order in
 * which a world calls its behaviours. Give several recorders the same Journal list and distinct
 * Ids to see how their callbacks interleave; by default each one has a list of its own.
 */
using Shoal.Core;

namespace Shoal.Tests.Support;

/// <summary>A behaviour that writes every lifecycle callback it hears into a shared journal.</summary>
public sealed class Recorder : Behaviour
{
    public List<string> Journal { get; set; } = new();
    public string Id { get; set; } = "r";
    public Action<Recorder>? OnAwake;
    public Action<Recorder>? OnStart;
    public Action<Recorder>? OnUpdate;

    private void Note(string what) => Journal.Add($"{Id}.{what}");

    /// <summary>
    /// The entry is written before the hook runs, so whatever the hook triggers is journalled after
    /// "Awake", and a hook that throws still leaves its entry behind.
    /// </summary>
    protected internal override void Awake() { Note("Awake"); OnAwake?.Invoke(this); }
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() { Note("Start"); OnStart?.Invoke(this); }
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() { Note("Update"); OnUpdate?.Invoke(this); }
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
