/*
 * Stores the parameters, states and transitions that an Animator reads as it plays; current values
 * and the current state live in the Animator, so several can share one controller. Build it in
 * order: AddTransition resolves state names and checks condition parameters at once, so both must
 * have been added before it is called. The Animator then uses TryGetParameter for types and
 * defaults, FindState for Play, and the transition list to choose its next state.
 */
namespace Cueline.Engine.Render;

/// <summary>
/// A state machine defined in code and shared by the animators that play it: parameters with
/// their defaults, states, and transitions between them. The first state added is where an
/// animator starts unless <see cref="defaultState"/> says otherwise.
/// </summary>
public sealed class AnimatorController : IAsset
{
    private readonly Dictionary<string, (AnimatorControllerParameterType type, float defaultValue)> _parameters = new();
    private readonly Dictionary<string, AnimatorState> _stateByName = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();
    /// <summary>
    /// Null means no explicit choice, in which case the getter falls back to the first state added,
    /// or to null while there are none.
    /// </summary>
    private AnimatorState? _defaultState;

    public string name { get; set; } = "";

    public IReadOnlyList<AnimatorState> states => _states;
    public IReadOnlyList<AnimatorTransition> transitions => _transitions;

    public AnimatorState? defaultState
    {
        get => _defaultState ?? (_states.Count > 0 ? _states[0] : null);
        set => _defaultState = value;
    }

    /// <summary>
    /// Bool and trigger defaults are reduced to 0 or 1, so 5 is stored as 1. Adding a name again
    /// replaces its type and default, unlike AddState, which throws on a duplicate.
    /// </summary>
    public void AddParameter(string name, AnimatorControllerParameterType type, float defaultValue = 0f) =>
        _parameters[name] = (type, type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger ? (defaultValue != 0 ? 1f : 0f) : defaultValue);

    public bool HasParameter(string name) => _parameters.ContainsKey(name);

    internal bool TryGetParameter(string name, out AnimatorControllerParameterType type, out float defaultValue)
    {
        if (_parameters.TryGetValue(name, out var p))
        {
            type = p.type;
            defaultValue = p.defaultValue;
            return true;
        }
        type = default;
        defaultValue = 0f;
        return false;
    }

    public AnimatorState AddState(string name, Action<Animator>? onEnter = null, Action<Animator, float>? onUpdate = null, Action<Animator>? onExit = null, float length = 1f)
    {
        if (_stateByName.ContainsKey(name)) throw new ArgumentException($"state '{name}' already exists", nameof(name));
        var state = new AnimatorState(name) { onEnter = onEnter, onUpdate = onUpdate, onExit = onExit, length = length };
        _stateByName[name] = state;
        _states.Add(state);
        return state;
    }

    public AnimatorState? FindState(string name) => _stateByName.GetValueOrDefault(name);

    /// <summary>A transition from a named state, or from any state when <paramref name="from"/> is null.</summary>
    public AnimatorTransition AddTransition(string? from, string to, params AnimatorCondition[] conditions)
    {
        // Only a null name means any state; a name that is not found throws, so a misspelling
        // cannot turn into an any-state transition.
        var source = from == null ? null : FindState(from) ?? throw new ArgumentException($"no state '{from}'", nameof(from));
        var target = FindState(to) ?? throw new ArgumentException($"no state '{to}'", nameof(to));
        // An Animator reads condition values without checking that the parameter exists, so an
        // unknown name is rejected here instead of silently reading as 0.
        foreach (var c in conditions)
            if (!_parameters.ContainsKey(c.parameter))
                throw new ArgumentException($"the condition uses '{c.parameter}', which is not a parameter", nameof(conditions));
        var transition = new AnimatorTransition(source, target, conditions.ToArray());
        // Order matters: the Animator takes the first passing transition in this list, after
        // trying the any-state ones, so add the more specific ones first.
        _transitions.Add(transition);
        return transition;
    }
}
