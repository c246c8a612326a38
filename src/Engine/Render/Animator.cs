using Cueline.Engine.Services;

namespace Cueline.Engine.Render;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: holds the parameter values, the
/// current state and the time in it. Each frame it advances the state, then takes the first
/// transition whose conditions hold (transitions from any state first), which uses up the
/// triggers it tested. Parameter changes take effect at the next update; <see cref="Play"/>
/// switches at once. Disabling the object sends it back to the default state and parameter
/// values unless <see cref="keepAnimatorStateOnDisable"/> is set.
/// </summary>
public sealed class Animator : MonoBehaviour
{
    private AnimatorController? _controller;
    private readonly Dictionary<string, float> _values = new();
    private AnimatorState? _current;
    private float _stateTime;

    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            _controller = value;
            _values.Clear();
            _current = null;
            _stateTime = 0f;
        }
    }

    public AnimatorUpdateMode updateMode { get; set; } = AnimatorUpdateMode.Normal;
    public float speed { get; set; } = 1f;
    public bool keepAnimatorStateOnDisable { get; set; }

    /// <summary>Name of the state being played ("" before the first update).</summary>
    public string currentStateName => _current?.name ?? "";

    /// <summary>Seconds spent in the current state.</summary>
    public float stateTime => _stateTime;

    /// <summary>Time in the current state in units of its length.</summary>
    public float normalizedTime => _current is { length: > 0f } s ? _stateTime / s.length : 0f;

    public bool IsInState(string name) => _current?.name == name;

    // ---- parameters ----

    public void SetBool(string name, bool value) => Set(name, AnimatorControllerParameterType.Bool, value ? 1f : 0f);
    public bool GetBool(string name) => Get(name, AnimatorControllerParameterType.Bool) != 0f;
    public void SetInteger(string name, int value) => Set(name, AnimatorControllerParameterType.Int, value);
    public int GetInteger(string name) => (int)Get(name, AnimatorControllerParameterType.Int);
    public void SetFloat(string name, float value) => Set(name, AnimatorControllerParameterType.Float, value);
    public float GetFloat(string name) => Get(name, AnimatorControllerParameterType.Float);
    public void SetTrigger(string name) => Set(name, AnimatorControllerParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Set(name, AnimatorControllerParameterType.Trigger, 0f);

    private void Set(string name, AnimatorControllerParameterType type, float value)
    {
        if (!CheckParameter(name, type)) return;
        _values[name] = value;
    }

    private float Get(string name, AnimatorControllerParameterType type)
    {
        if (!CheckParameter(name, type)) return 0f;
        return Value(name);
    }

    private float Value(string name)
    {
        if (_values.TryGetValue(name, out var v)) return v;
        _controller!.TryGetParameter(name, out _, out var defaultValue);
        return defaultValue;
    }

    private bool CheckParameter(string name, AnimatorControllerParameterType type)
    {
        if (_controller == null)
        {
            Log.Warning($"Animator is not playing an AnimatorController ('{this.name}')");
            return false;
        }
        if (!_controller.TryGetParameter(name, out var actual, out _))
        {
            Log.Warning($"Parameter '{name}' does not exist.");
            return false;
        }
        bool boolLike = type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger;
        bool actualBoolLike = actual is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger;
        if (type == actual || (boolLike && actualBoolLike)) return true;
        Log.Warning($"Parameter type '{type}' does not match '{name}' ({actual}).");
        return false;
    }

    // ---- states ----

    /// <summary>Switches to a state now, optionally partway in (normalized time).</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (_controller == null)
        {
            Log.Warning($"Animator is not playing an AnimatorController ('{name}')");
            return;
        }
        var state = _controller.FindState(stateName);
        if (state == null)
        {
            Log.Warning($"Animator.GotoState: State could not be found ('{stateName}')");
            return;
        }
        SwitchTo(state);
        _stateTime = normalizedTime * state.length;
    }

    protected override void OnEnable()
    {
        if (keepAnimatorStateOnDisable) return;
        _values.Clear();
        _current = null;
        _stateTime = 0f;
    }

    protected override void Update()
    {
        if (_controller == null) return;
        if (_current == null)
        {
            var start = _controller.defaultState;
            if (start == null) return;
            SwitchTo(start);
        }
        float dt = updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        _stateTime += dt * speed;
        var state = _current!;
        state.onUpdate?.Invoke(this, normalizedTime);
        if (!ReferenceEquals(state, _current)) return; // the callback switched already

        var next = FindTransition();
        if (next == null) return;
        foreach (var c in next.conditions)
            if (_controller.TryGetParameter(c.parameter, out var type, out _) && type == AnimatorControllerParameterType.Trigger)
                _values[c.parameter] = 0f;
        SwitchTo(next.to);
    }

    private AnimatorTransition? FindTransition()
    {
        var all = _controller!.transitions;
        // Transitions from any state come first; they never re-enter the state being played.
        for (int i = 0; i < all.Count; i++)
            if (all[i].from == null && !ReferenceEquals(all[i].to, _current) && Passes(all[i])) return all[i];
        for (int i = 0; i < all.Count; i++)
            if (ReferenceEquals(all[i].from, _current) && Passes(all[i])) return all[i];
        return null;
    }

    private bool Passes(AnimatorTransition t)
    {
        if (t.exitTime is { } exit && normalizedTime < exit) return false;
        var conditions = t.conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (!conditions[i].Holds(Value(conditions[i].parameter))) return false;
        return true;
    }

    private void SwitchTo(AnimatorState state)
    {
        var previous = _current;
        previous?.onExit?.Invoke(this);
        // An exit callback may itself have switched; that switch wins.
        if (!ReferenceEquals(_current, previous)) return;
        _current = state;
        _stateTime = 0f;
        state.onEnter?.Invoke(this);
    }
}
