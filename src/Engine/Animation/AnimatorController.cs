namespace Glidecube.Engine;

/// <summary>
/// The authored part of an animator, shareable between animators: named parameters, states with clips,
/// transitions between states with conditions on the parameters, and the default state (the first
/// added unless set). Built with chained calls; mistakes throw at once, naming the controller. Once an
/// animator uses it, the controller and its clips can no longer be changed.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, int> _parameterIndex = new();
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<string, int> _stateIndex = new();
    private bool _inUse;

    /// <summary>Creates an empty controller.</summary>
    public AnimatorController(string name) => Name = name;

    /// <summary>The controller's name, used in messages.</summary>
    public string Name { get; }

    /// <summary>The parameters in the order added.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>The states in the order added.</summary>
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>The index in <see cref="States"/> of the state an animator starts in.</summary>
    public int DefaultStateIndex { get; private set; }

    /// <summary>Adds a trigger parameter.</summary>
    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0);

    /// <summary>Adds a bool parameter.</summary>
    public AnimatorController AddBool(string name, bool initial = false) => AddParameter(name, AnimatorParameterType.Bool, initial ? 1 : 0);

    /// <summary>Adds an int parameter.</summary>
    public AnimatorController AddInteger(string name, int initial = 0) => AddParameter(name, AnimatorParameterType.Int, initial);

    /// <summary>Adds a float parameter.</summary>
    public AnimatorController AddFloat(string name, float initial = 0) => AddParameter(name, AnimatorParameterType.Float, initial);

    /// <summary>Adds a state that plays <paramref name="clip"/> (or nothing).</summary>
    public AnimatorController AddState(string name, AnimationClip? clip = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        CheckEditable();
        if (!_stateIndex.TryAdd(name, _states.Count)) throw new ArgumentException($"Animator controller '{Name}' already has a state '{name}'.");
        _states.Add(new AnimatorState(name, clip));
        return this;
    }

    /// <summary>Makes <paramref name="state"/> the state animators start in.</summary>
    public AnimatorController SetDefaultState(string state)
    {
        CheckEditable();
        DefaultStateIndex = StateIndex(state);
        return this;
    }

    /// <summary>Adds a transition taken as soon as all <paramref name="conditions"/> hold.</summary>
    public AnimatorController AddTransition(string from, string to, params AnimatorCondition[] conditions) =>
        AddTransition(from, to, afterClipEnd: false, conditions);

    /// <summary>Adds a transition taken once the clip of <paramref name="from"/> has reached its end and all <paramref name="conditions"/> hold.</summary>
    public AnimatorController AddTransitionAfterClip(string from, string to, params AnimatorCondition[] conditions) =>
        AddTransition(from, to, afterClipEnd: true, conditions);

    /// <summary>The index of a parameter, checked to be of the expected type.</summary>
    internal int ParameterIndex(string name, AnimatorParameterType type)
    {
        if (!_parameterIndex.TryGetValue(name, out int index))
            throw new ArgumentException($"Animator controller '{Name}' has no parameter '{name}'.");
        if (_parameters[index].Type != type)
            throw new ArgumentException($"Parameter '{name}' of animator controller '{Name}' is a {_parameters[index].Type}, not a {type}.");
        return index;
    }

    /// <summary>Freezes the controller and its clips: animators size their state to them.</summary>
    internal void MarkInUse()
    {
        _inUse = true;
        foreach (var state in _states) state.Clip?.MarkInUse();
    }

    private void CheckEditable()
    {
        if (_inUse) throw new InvalidOperationException($"Animator controller '{Name}' is in use by an animator; build it completely first.");
    }

    private int StateIndex(string name) =>
        _stateIndex.TryGetValue(name, out int index) ? index : throw new ArgumentException($"Animator controller '{Name}' has no state '{name}'.");

    private AnimatorController AddParameter(string name, AnimatorParameterType type, double initial)
    {
        ArgumentNullException.ThrowIfNull(name);
        CheckEditable();
        if (!_parameterIndex.TryAdd(name, _parameters.Count)) throw new ArgumentException($"Animator controller '{Name}' already has a parameter '{name}'.");
        _parameters.Add(new AnimatorParameter(name, type, initial));
        return this;
    }

    private AnimatorController AddTransition(string from, string to, bool afterClipEnd, AnimatorCondition[] conditions)
    {
        CheckEditable();
        int fromIndex = StateIndex(from);
        int toIndex = StateIndex(to);
        if (conditions.Length == 0 && !afterClipEnd)
            throw new ArgumentException($"Animator controller '{Name}': the transition from '{from}' to '{to}' has no condition and would fire at once.");
        var indices = new int[conditions.Length];
        for (int i = 0; i < conditions.Length; i++)
        {
            var c = conditions[i];
            if (!_parameterIndex.TryGetValue(c.Parameter, out indices[i]))
                throw new ArgumentException($"Animator controller '{Name}': the transition from '{from}' to '{to}' tests '{c.Parameter}', which is not a parameter.");
            var type = _parameters[indices[i]].Type;
            if (!c.Fits(type))
                throw new ArgumentException($"Animator controller '{Name}': the transition from '{from}' to '{to}' tests {type} parameter '{c.Parameter}' with {c.Mode}.");
        }
        _states[fromIndex].Add(new AnimatorTransition(toIndex, (AnimatorCondition[])conditions.Clone(), indices, afterClipEnd));
        return this;
    }
}
