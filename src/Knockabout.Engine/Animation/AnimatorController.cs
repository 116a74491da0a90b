/*
 * Holds a state graph that is checked in full while it is built, so that an Animator can follow it
 * without checking again. The constructor indexes states by name hash, verifies each transition
 * against the states and parameters, and then groups transitions by source state. Animator looks
 * states up here when asked to play one, and reads the transition lists while stepping.
 */
namespace Knockabout.Engine.Animation;

/// <summary>An authored state graph: named states, bool parameters with defaults, and transitions. The default
/// state is entered when the controller is assigned.</summary>
public sealed class AnimatorController : RuntimeAnimatorController
{
    /// <summary>The source name that marks a transition from any state.</summary>
    public const string AnyStateName = "Any State";

    private readonly Dictionary<int, AnimatorState> _statesByHash = new();
    private readonly Dictionary<AnimatorState, AnimatorTransition[]> _transitionsFrom = new();

    /// <summary>
    /// The order matters: Check needs the hash index and Parameters filled, and the default state
    /// is found through the same index.
    /// </summary>
    public AnimatorController(string name, IEnumerable<AnimatorState> states, IReadOnlyDictionary<string, bool>? parameters = null,
        IEnumerable<AnimatorTransition>? transitions = null, string? defaultState = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        States = states.ToArray();
        if (States.Count == 0) throw new ArgumentException($"Controller '{name}' needs at least one state.");
        foreach (var state in States)
        {
            if (state.Name == AnyStateName) throw new ArgumentException($"Controller '{name}': '{AnyStateName}' is reserved for any-state transitions.");
            // States are also looked up by hash alone, so two names with one hash could not be
            // told apart and are refused.
            if (!_statesByHash.TryAdd(state.NameHash, state))
                throw new ArgumentException($"Controller '{name}': state name '{state.Name}' is used twice or shares its hash with '{_statesByHash[state.NameHash].Name}'.");
        }
        // A copy, so later changes to the caller's dictionary do not reach the graph; names are
        // case-sensitive.
        Parameters = new Dictionary<string, bool>(parameters ?? new Dictionary<string, bool>(), StringComparer.Ordinal);
        Transitions = transitions?.ToArray() ?? [];
        foreach (var transition in Transitions) Check(transition);
        AnyStateTransitions = Transitions.Where(t => t.From is null).ToArray();
        // A state without transitions gets an empty array, so TransitionsFrom finds an entry for
        // each state of this graph.
        foreach (var state in States) _transitionsFrom[state] = Transitions.Where(t => t.From == state.Name).ToArray();
        DefaultState = defaultState is null ? States[0] : FindState(defaultState)
            ?? throw new ArgumentException($"Controller '{name}': default state '{defaultState}' is not one of its states.");
    }

    public override string Name { get; }
    public override AnimatorController Graph => this;
    public IReadOnlyList<AnimatorState> States { get; }
    public AnimatorState DefaultState { get; }

    /// <summary>Bool parameters and their values when the controller is assigned.</summary>
    public IReadOnlyDictionary<string, bool> Parameters { get; }

    public IReadOnlyList<AnimatorTransition> Transitions { get; }
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions { get; }

    /// <summary>
    /// A clip shared by several states comes once; the query runs anew at each enumeration.
    /// </summary>
    public IEnumerable<AnimationClip> Clips => States.Select(s => s.Clip).Distinct();

    /// <summary>
    /// The name is compared as well, because an unknown name can share its hash with a state. A
    /// null name throws in StringToHash.
    /// </summary>
    public AnimatorState? FindState(string name) =>
        _statesByHash.TryGetValue(Animator.StringToHash(name), out var state) && state.Name == name ? state : null;

    /// <summary>
    /// With only a hash to go by, no name check is possible; an unknown hash gives null.
    /// </summary>
    public AnimatorState? FindState(int nameHash) => _statesByHash.GetValueOrDefault(nameHash);

    /// <summary>
    /// Throws KeyNotFoundException for a state that is not in this graph.
    /// </summary>
    public IReadOnlyList<AnimatorTransition> TransitionsFrom(AnimatorState state) => _transitionsFrom[state];

    /// <summary>
    /// Animator asks for the clip through this method on entering a state; a plain graph plays the
    /// clip its state names.
    /// </summary>
    public override AnimationClip ResolveClip(AnimationClip original) => original;

    /// <summary>
    /// Passing this lets Animator use a transition's target and parameters without null or key
    /// checks. A null source means any state and needs no lookup.
    /// </summary>
    private void Check(AnimatorTransition transition)
    {
        if (transition.From is not null && FindState(transition.From) is null)
            throw new ArgumentException($"Controller '{Name}': {transition} starts at unknown state '{transition.From}'.");
        if (FindState(transition.To) is null)
            throw new ArgumentException($"Controller '{Name}': {transition} leads to unknown state '{transition.To}'.");
        foreach (var condition in transition.Conditions)
            if (!Parameters.ContainsKey(condition.Parameter))
                throw new ArgumentException($"Controller '{Name}': {transition} tests unknown parameter '{condition.Parameter}'.");
    }
}
