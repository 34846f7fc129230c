using Handcast.Platform.Objects;

namespace Handcast.Platform.Animation;

/// <summary>
/// Parameters, states and transitions of one layer of animation. Shared content: each
/// <see cref="Animator"/> keeps its own parameter values and state.
/// </summary>
public sealed class AnimatorController : IAsset
{
    /// <summary>The float parameter that scales playback when a controller declares it.</summary>
    public const string SpeedParameter = "Speed";

    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);
    private readonly AnimatorTransition[][] _transitionsFrom;

    public AnimatorController(IReadOnlyList<AnimatorParameter> parameters, IReadOnlyList<AnimatorState> states,
        IReadOnlyList<AnimatorTransition> transitions, int defaultState = 0, string assetPath = "")
    {
        if (states.Count == 0) throw new ArgumentException("A controller needs at least one state.", nameof(states));
        if (defaultState < 0 || defaultState >= states.Count) throw new ArgumentOutOfRangeException(nameof(defaultState));
        Parameters = parameters;
        States = states;
        DefaultState = defaultState;
        AssetPath = assetPath;
        for (int i = 0; i < parameters.Count; i++)
            if (!_parameterIndex.TryAdd(parameters[i].Name, i)) throw new ArgumentException($"Parameter '{parameters[i].Name}' is declared twice.");
        for (int i = 0; i < states.Count; i++)
            if (!_stateIndex.TryAdd(states[i].Name, i)) throw new ArgumentException($"State '{states[i].Name}' is declared twice.");

        var any = new List<AnimatorTransition>();
        var from = new List<AnimatorTransition>[states.Count];
        for (int i = 0; i < states.Count; i++) from[i] = new List<AnimatorTransition>();
        foreach (var t in transitions)
        {
            if (t.To < 0 || t.To >= states.Count || t.From < -1 || t.From >= states.Count)
                throw new ArgumentException("A transition names a state the controller does not have.");
            foreach (var c in t.Conditions)
                if (c.Parameter < 0 || c.Parameter >= parameters.Count) throw new ArgumentException("A condition names a parameter the controller does not have.");
            if (t.From < 0) any.Add(t);
            else from[t.From].Add(t);
        }
        AnyStateTransitions = any.ToArray();
        _transitionsFrom = new AnimatorTransition[states.Count][];
        for (int i = 0; i < states.Count; i++) _transitionsFrom[i] = from[i].ToArray();
        SpeedParameterIndex = _parameterIndex.TryGetValue(SpeedParameter, out var s) && parameters[s].Kind == AnimatorParameterKind.Float ? s : -1;
    }

    public string AssetPath { get; }

    public IReadOnlyList<AnimatorParameter> Parameters { get; }

    public IReadOnlyList<AnimatorState> States { get; }

    public int DefaultState { get; }

    /// <summary>Transitions from any state; they are tried before the playing state's own.</summary>
    public AnimatorTransition[] AnyStateTransitions { get; }

    /// <summary>Index of a float "Speed" parameter, or -1 when the controller has none.</summary>
    public int SpeedParameterIndex { get; }

    public AnimatorTransition[] TransitionsFrom(int state) => _transitionsFrom[state];

    /// <summary>Index of the parameter, or -1.</summary>
    public int ParameterIndex(string name) => _parameterIndex.TryGetValue(name, out var i) ? i : -1;

    /// <summary>Index of the state, or -1.</summary>
    public int StateIndex(string name) => _stateIndex.TryGetValue(name, out var i) ? i : -1;

    public override string ToString() => AssetPath;
}
