using Shoal.Core;
using Shoal.Diagnostics;

namespace Shoal.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> for one object. Parameters set during a frame take effect when the
/// animation system updates the animator after the late updates: time advances, then at most one transition is
/// taken (any-state transitions first, then the current state's, each list in order). Renderers read
/// <see cref="CurrentState"/> and <see cref="NormalizedTime"/>. Reactivating the object starts over from the
/// default state with default parameters unless <see cref="KeepStateOnDisable"/> is set.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? _controller;
    private float[] _values = Array.Empty<float>();
    private bool _activatedBefore;
    internal int SystemIndex = -1;

    /// <summary>The state machine; setting it starts it in its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Rebind();
        }
    }

    /// <summary>Whether the animator advances.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>A multiplier on every state's speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Advance on real time (for menus shown while the game is paused) instead of game time.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Keep state and parameters when the object is deactivated and activated again.</summary>
    public bool KeepStateOnDisable { get; set; }

    /// <summary>The state the animator is in, or null without a controller.</summary>
    public AnimatorState? CurrentState { get; private set; }

    /// <summary>The current state's name, or "" without a controller.</summary>
    public string CurrentStateName => CurrentState?.Name ?? "";

    /// <summary>Seconds (scaled by speed) spent in the current state.</summary>
    public float StateTime { get; private set; }

    /// <summary>Cycles of the current state played so far: 0 on entry, 1 after one length; keeps growing when looping.</summary>
    public float NormalizedTime => CurrentState == null ? 0f : StateTime / CurrentState.Length;

    /// <summary>Raised after a transition (or <see cref="Play"/>) enters a state, with the state left and the state entered.</summary>
    public event Action<AnimatorState?, AnimatorState>? StateEntered;

    /// <summary>A stable identifier for a parameter or state name (FNV-1a), so hot paths avoid string look-ups.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name) h = (h ^ c) * 16777619;
            return (int)h;
        }
    }

    /// <summary>True when the current state is named <paramref name="name"/>.</summary>
    public bool IsInState(string name) => CurrentState != null && string.Equals(CurrentState.Name, name, StringComparison.Ordinal);

    /// <summary>Sets a trigger; it stays set until a transition uses it.</summary>
    public void SetTrigger(string name) => Set(StringToHash(name), name, AnimatorParameterType.Trigger, 1f);

    /// <summary>Sets a trigger by identifier.</summary>
    public void SetTrigger(int id) => Set(id, null, AnimatorParameterType.Trigger, 1f);

    /// <summary>Clears a trigger that no transition has used yet.</summary>
    public void ResetTrigger(string name) => Set(StringToHash(name), name, AnimatorParameterType.Trigger, 0f);

    /// <summary>Clears a trigger by identifier.</summary>
    public void ResetTrigger(int id) => Set(id, null, AnimatorParameterType.Trigger, 0f);

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => Set(StringToHash(name), name, AnimatorParameterType.Bool, value ? 1f : 0f);

    /// <summary>Sets an int parameter.</summary>
    public void SetInteger(string name, int value) => Set(StringToHash(name), name, AnimatorParameterType.Int, value);

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => Set(StringToHash(name), name, AnimatorParameterType.Float, value);

    /// <summary>A bool parameter's value (false when unknown).</summary>
    public bool GetBool(string name) => Get(name) != 0f;

    /// <summary>An int parameter's value (0 when unknown).</summary>
    public int GetInteger(string name) => (int)Get(name);

    /// <summary>A float parameter's value (0 when unknown).</summary>
    public float GetFloat(string name) => Get(name);

    /// <summary>True while a trigger is set and unused.</summary>
    public bool IsTriggerSet(string name) => Get(name) != 0f;

    /// <summary>Jumps to <paramref name="stateName"/> at once, at <paramref name="normalizedTime"/>.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = _controller?.GetState(stateName)
            ?? throw new ArgumentException($"{this}: there is no state '{stateName}' in controller '{_controller?.Name ?? "(none)"}'.", nameof(stateName));
        Enter(state, normalizedTime * state.Length);
    }

    /// <summary>Back to the default state with every parameter at its default.</summary>
    public void Rebind()
    {
        CurrentState = _controller?.DefaultState;
        StateTime = 0f;
        int n = _controller?.Parameters.Count ?? 0;
        if (_values.Length != n) _values = new float[n];
        for (int i = 0; i < n; i++) _values[i] = _controller!.Parameters[i].DefaultValue;
    }

    /// <summary>Advances by <paramref name="deltaTime"/> seconds and takes at most one transition.</summary>
    public void Advance(float deltaTime)
    {
        var state = CurrentState;
        if (state == null || _controller == null) return;
        float before = NormalizedTime;
        StateTime += deltaTime * state.Speed * Speed;
        float now = NormalizedTime;

        var any = _controller.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (!t.CanTransitionToSelf && t.To == state) continue;
            if (TryTake(t, state, before, now)) return;
        }
        var own = state.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (TryTake(own[i], state, before, now)) return;
    }

    internal override void OnAttached() => AnimationSystem.Of(World).Add(this);

    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (active && _activatedBefore && !KeepStateOnDisable) Rebind();
        if (active) _activatedBefore = true;
    }

    internal override void OnDetached() => AnimationSystem.Of(World).Remove(this);

    private bool TryTake(AnimatorTransition t, AnimatorState state, float before, float now)
    {
        if (t.HasExitTime && !PassedExitTime(t.ExitTime, state.Loop, before, now)) return false;
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (!Holds(conditions[i], _values[t.ParameterIndices[i]])) return false;
        for (int i = 0; i < conditions.Count; i++)
        {
            int p = t.ParameterIndices[i];
            if (_controller!.Parameters[p].Type == AnimatorParameterType.Trigger) _values[p] = 0f;
        }
        Enter(t.To, 0f);
        return true;
    }

    private static bool PassedExitTime(float exit, bool loop, float before, float now)
    {
        if (now < exit) return false;
        if (!loop) return true;
        // A looping state offers the exit once per cycle: at exit, exit + 1, exit + 2, ...
        float mark = exit + MathF.Floor(now - exit);
        return before < mark || (before == 0f && mark == 0f);
    }

    private static bool Holds(AnimatorCondition c, float value) => c.Mode switch
    {
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        AnimatorConditionMode.Greater => value > c.Threshold,
        AnimatorConditionMode.Less => value < c.Threshold,
        AnimatorConditionMode.Equals => (int)value == (int)c.Threshold,
        _ => (int)value != (int)c.Threshold,
    };

    private void Enter(AnimatorState state, float time)
    {
        var left = CurrentState;
        CurrentState = state;
        StateTime = time;
        StateEntered?.Invoke(left, state);
    }

    private void Set(int hash, string? name, AnimatorParameterType type, float value)
    {
        var p = _controller?.GetParameter(hash);
        if (p == null || p.Type != type)
        {
            if (IsAttached)
                World.Log.Warn("Animator", $"{this}: no {type} parameter '{name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}' in controller '{_controller?.Name ?? "(none)"}'");
            return;
        }
        _values[p.Index] = value;
    }

    private float Get(string name)
    {
        var p = _controller?.GetParameter(StringToHash(name));
        return p == null ? 0f : _values[p.Index];
    }
}
