namespace Glidecube.Engine;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object, moved between states by the
/// parameters set here. Animators step in the world's animation slot, after updates and routines, so a
/// parameter set by an update or a routine takes effect in that same frame. Each step takes at most one
/// transition (the first of the current state whose conditions hold, clearing the triggers it tests),
/// then advances the state's clock by the frame's game seconds (real seconds with
/// <see cref="UsesRealTime"/>) and shows its clip there.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? _controller;
    private int[] _ints = [];
    private float[] _floats = [];
    private ClipBinding?[] _bindings = [];
    private int _state;

    /// <summary>The authored states; setting it resets the parameters and enters the default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            value?.MarkInUse();
            _controller = value;
            int parameters = value?.Parameters.Count ?? 0;
            _ints = new int[parameters];
            _floats = new float[parameters];
            for (int i = 0; i < parameters; i++)
            {
                double initial = value!.Parameters[i].InitialValue;
                _ints[i] = (int)initial;
                _floats[i] = (float)initial;
            }
            _bindings = new ClipBinding?[value?.States.Count ?? 0];
            _state = value?.DefaultStateIndex ?? 0;
            StateTime = 0;
        }
    }

    /// <summary>True when the animator runs on real time, which the time scale does not slow or stop.</summary>
    public bool UsesRealTime { get; set; }

    /// <summary>Multiplier of the state clock.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The current state's name, or null without states.</summary>
    public string? StateName => HasStates ? _controller!.States[_state].Name : null;

    /// <summary>Seconds spent in the current state (scaled by <see cref="Speed"/>).</summary>
    public float StateTime { get; private set; }

    /// <summary>True when the current state is <paramref name="state"/>.</summary>
    public bool IsInState(string state) => StateName == state;

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires or it is reset.</summary>
    public void SetTrigger(string name) => _ints[Index(name, AnimatorParameterType.Trigger)] = 1;

    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(string name) => _ints[Index(name, AnimatorParameterType.Trigger)] = 0;

    /// <summary>True while a trigger is set.</summary>
    public bool IsTriggerSet(string name) => _ints[Index(name, AnimatorParameterType.Trigger)] != 0;

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => _ints[Index(name, AnimatorParameterType.Bool)] = value ? 1 : 0;

    /// <summary>The value of a bool parameter.</summary>
    public bool GetBool(string name) => _ints[Index(name, AnimatorParameterType.Bool)] != 0;

    /// <summary>Sets an int parameter.</summary>
    public void SetInteger(string name, int value) => _ints[Index(name, AnimatorParameterType.Int)] = value;

    /// <summary>The value of an int parameter.</summary>
    public int GetInteger(string name) => _ints[Index(name, AnimatorParameterType.Int)];

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => _floats[Index(name, AnimatorParameterType.Float)] = value;

    /// <summary>The value of a float parameter.</summary>
    public float GetFloat(string name) => _floats[Index(name, AnimatorParameterType.Float)];

    /// <inheritdoc />
    protected internal override void OnCreate() => Owner.World.Animators.Add(this);

    /// <summary>Takes a transition if one is due, advances the state clock and shows the clip.</summary>
    internal void Step(float gameSeconds, float realSeconds)
    {
        if (!HasStates) return;
        var states = _controller!.States;
        TakeTransition(states[_state]);
        StateTime += (UsesRealTime ? realSeconds : gameSeconds) * Speed;
        var clip = states[_state].Clip;
        if (clip == null) return;
        var binding = _bindings[_state] ??= ClipBinding.Bind(Transform, clip);
        binding.Apply(clip.ClipTime(StateTime));
    }

    private bool HasStates => _bindings.Length > 0;

    private void TakeTransition(AnimatorState state)
    {
        var transitions = state.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if (transition.AfterClipEnd && StateTime < (state.Clip?.Length ?? 0)) continue;
            if (!Holds(transition)) continue;
            var conditions = transition.Conditions;
            for (int c = 0; c < conditions.Count; c++)
                if (conditions[c].Mode == AnimatorConditionMode.TriggerSet) _ints[transition.ParameterIndices[c]] = 0;
            _state = transition.TargetIndex;
            StateTime = 0;
            return;
        }
    }

    private bool Holds(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (int c = 0; c < conditions.Count; c++)
        {
            var condition = conditions[c];
            int p = transition.ParameterIndices[c];
            bool isFloat = _controller!.Parameters[p].Type == AnimatorParameterType.Float;
            double value = isFloat ? _floats[p] : _ints[p];
            bool holds = condition.Mode switch
            {
                AnimatorConditionMode.TriggerSet or AnimatorConditionMode.IsTrue => value != 0,
                AnimatorConditionMode.IsFalse => value == 0,
                AnimatorConditionMode.Equal => value == condition.Threshold,
                AnimatorConditionMode.NotEqual => value != condition.Threshold,
                AnimatorConditionMode.Greater => value > condition.Threshold,
                _ => value < condition.Threshold,
            };
            if (!holds) return false;
        }
        return true;
    }

    private int Index(string name, AnimatorParameterType type)
    {
        if (_controller == null) throw new InvalidOperationException($"The animator on '{Name}' has no controller.");
        return _controller.ParameterIndex(name, type);
    }
}
