namespace Shoal.Animation;

/// <summary>
/// A state machine as data: parameters, states and transitions, shared by every <see cref="Animator"/> that uses
/// it. Build it in code (states before the transitions that name them) or read it with <see cref="FromJson"/>.
/// The first state added is the default unless <see cref="DefaultState"/> is set. Mistakes (a duplicate name, an
/// unknown state or parameter, a condition that does not fit its parameter's kind, a transition that could fire on
/// every update) are refused at once with a message naming the controller.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<int, AnimatorParameter> _byHash = new();
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<string, AnimatorState> _stateByName = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _anyState = new();
    private AnimatorState? _default;

    /// <summary>An empty controller named <paramref name="name"/> (for messages).</summary>
    public AnimatorController(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    /// <summary>The controller's name.</summary>
    public string Name { get; }

    /// <summary>The parameters in the order they were added.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>The states in the order they were added.</summary>
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions from any state, checked before the current state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>The state an animator starts in.</summary>
    public AnimatorState? DefaultState
    {
        get => _default;
        set => _default = value == null || _states.Contains(value) ? value : throw Fail($"state '{value.Name}' belongs to another controller");
    }

    /// <summary>Adds a trigger parameter.</summary>
    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>Adds a bool parameter.</summary>
    public AnimatorController AddBool(string name, bool initial = false) => AddParameter(name, AnimatorParameterType.Bool, initial ? 1f : 0f);

    /// <summary>Adds an int parameter.</summary>
    public AnimatorController AddInt(string name, int initial = 0) => AddParameter(name, AnimatorParameterType.Int, initial);

    /// <summary>Adds a float parameter.</summary>
    public AnimatorController AddFloat(string name, float initial = 0f) => AddParameter(name, AnimatorParameterType.Float, initial);

    /// <summary>Adds a parameter of any kind.</summary>
    public AnimatorController AddParameter(string name, AnimatorParameterType type, float initial)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var p = new AnimatorParameter(name, type, initial, _parameters.Count);
        if (_byHash.ContainsKey(p.Hash)) throw Fail($"parameter '{name}' is added twice");
        _parameters.Add(p);
        _byHash.Add(p.Hash, p);
        return this;
    }

    /// <summary>Adds a state; <paramref name="length"/> is the seconds of one cycle and must be positive.</summary>
    public AnimatorState AddState(string name, float length = 1f, bool loop = true, float speed = 1f, string tag = "")
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length > 0f) || !float.IsFinite(length)) throw Fail($"state '{name}' needs a positive length (was {length})");
        if (!float.IsFinite(speed)) throw Fail($"state '{name}' has a speed that is not a number");
        if (_stateByName.ContainsKey(name)) throw Fail($"state '{name}' is added twice");
        var s = new AnimatorState(name, length, loop, speed, tag);
        _states.Add(s);
        _stateByName.Add(name, s);
        _default ??= s;
        return s;
    }

    /// <summary>Adds a transition from <paramref name="from"/> (null for any state) to <paramref name="to"/>.</summary>
    public AnimatorTransition AddTransition(string? from, string to, params AnimatorCondition[] conditions) =>
        AddTransition(from, to, hasExitTime: false, exitTime: 1f, conditions);

    /// <summary>Adds a transition with an exit time; it may have no conditions at all.</summary>
    public AnimatorTransition AddTransition(string? from, string to, bool hasExitTime, float exitTime, params AnimatorCondition[] conditions)
    {
        var source = from == null ? null : GetState(from) ?? throw Fail($"a transition leaves unknown state '{from}'");
        var target = GetState(to) ?? throw Fail($"a transition leads to unknown state '{to}'");
        if (!hasExitTime && conditions.Length == 0)
            throw Fail($"transition {from ?? "Any State"} -> {to} has neither conditions nor an exit time, so it would fire on every update");
        if (hasExitTime && (!(exitTime >= 0f) || !float.IsFinite(exitTime)))
            throw Fail($"transition {from ?? "Any State"} -> {to} has a negative exit time ({exitTime})");
        var indices = new int[conditions.Length];
        for (int i = 0; i < conditions.Length; i++) indices[i] = Check(conditions[i], from, to);
        var t = new AnimatorTransition(source, target, (AnimatorCondition[])conditions.Clone(), indices)
        {
            HasExitTime = hasExitTime,
            ExitTime = exitTime,
        };
        if (source == null) _anyState.Add(t);
        else source.Transitions.Add(t);
        return t;
    }

    /// <summary>The state named <paramref name="name"/>, or null.</summary>
    public AnimatorState? GetState(string name) => _stateByName.GetValueOrDefault(name);

    /// <summary>The parameter with identifier <paramref name="hash"/>, or null.</summary>
    public AnimatorParameter? GetParameter(int hash) => _byHash.GetValueOrDefault(hash);

    /// <summary>Reads a controller from JSON; see <see cref="AnimatorControllerJson"/> for the format.</summary>
    public static AnimatorController FromJson(string name, string json) => AnimatorControllerJson.Read(name, json);

    private int Check(AnimatorCondition c, string? from, string to)
    {
        var p = GetParameter(Animator.StringToHash(c.Parameter ?? ""))
            ?? throw Fail($"transition {from ?? "Any State"} -> {to} tests unknown parameter '{c.Parameter}'");
        bool fits = p.Type switch
        {
            AnimatorParameterType.Trigger => c.Mode == AnimatorConditionMode.If,
            AnimatorParameterType.Bool => c.Mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot,
            AnimatorParameterType.Int => c.Mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less
                or AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual,
            _ => c.Mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less,
        };
        if (!fits) throw Fail($"transition {from ?? "Any State"} -> {to} tests {p.Type} parameter '{p.Name}' with {c.Mode}");
        return p.Index;
    }

    private ArgumentException Fail(string problem) => new($"Animator controller '{Name}': {problem}.");

    /// <inheritdoc />
    public override string ToString() => Name;
}
