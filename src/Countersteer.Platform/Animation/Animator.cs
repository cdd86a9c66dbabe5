using Countersteer.Platform.Objects;

namespace Countersteer.Platform.Animation;

/// <summary>
/// A small state machine that plays animation clips: it starts in its first state, advances the state's
/// time each frame (in Update) and samples its clip, and takes the first transition whose conditions hold.
/// Triggers stay set until a transition uses them; flags keep their value.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _transitions = [];
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _flags = new(StringComparer.Ordinal);
    private AnimatorState? _current;

    public AnimatorUpdateMode UpdateMode { get; set; }

    public float Speed { get; set; } = 1f;

    public AnimatorState? CurrentState => _current;

    /// <summary>Seconds since the current state was entered, speed applied.</summary>
    public float StateTime { get; private set; }

    /// <summary>How much of the current state's clip has played: 1 at its end, more when it loops.</summary>
    public float NormalizedTime => _current == null || _current.Length <= 0f ? 1f : StateTime / _current.Length;

    /// <summary>Raised with the state's name when a state is entered.</summary>
    public event Action<string>? StateEntered;

    public Animator AddState(AnimatorState state)
    {
        _states[state.Name] = state;
        if (_current == null) Enter(state);
        return this;
    }

    public Animator AddTransition(AnimatorTransition transition)
    {
        if (!_states.ContainsKey(transition.To)) throw new ArgumentException($"No state named \"{transition.To}\".", nameof(transition));
        _transitions.Add(transition);
        return this;
    }

    public bool IsInState(string name) => _current?.Name == name;

    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool GetTrigger(string name) => _triggers.Contains(name);

    public void SetBool(string name, bool value) => _flags[name] = value;

    public bool GetBool(string name) => _flags.GetValueOrDefault(name);

    /// <summary>Enters a state at once, from its start; an unknown name is ignored.</summary>
    public void Play(string stateName)
    {
        if (_states.TryGetValue(stateName, out var state)) Enter(state);
    }

    /// <summary>Advances by a time step: transitions first, then the clip is sampled.</summary>
    public void Step(float deltaTime)
    {
        if (_current == null) return;
        StateTime += deltaTime * Speed * _current.Speed;
        TakeTransition();
        Sample();
    }

    protected override void Start() => Sample();

    protected override void Update() =>
        Step(UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    private void TakeTransition()
    {
        foreach (var t in _transitions)
        {
            if (t.From != null && t.From != _current!.Name) continue;
            if (t.From == null && t.To == _current!.Name) continue;
            if (t.ExitTime is { } exit && NormalizedTime < exit) continue;
            if (!t.Conditions.All(Holds)) continue;
            foreach (var c in t.Conditions)
            {
                if (c.IsTrigger) _triggers.Remove(c.Parameter);
            }

            Enter(_states[t.To]);
            return;
        }
    }

    private bool Holds(AnimatorCondition c) => c.IsTrigger ? _triggers.Contains(c.Parameter) : GetBool(c.Parameter) == c.FlagValue;

    private void Enter(AnimatorState state)
    {
        _current = state;
        StateTime = 0f;
        if (GameObject != null) Sample();
        StateEntered?.Invoke(state.Name);
    }

    private void Sample()
    {
        var state = _current;
        if (state?.Clip == null) return;
        var length = state.Length;
        var time = length <= 0f ? 0f : state.Loop ? StateTime % length : Math.Min(StateTime, length);
        state.Clip.Sample(time);
    }
}
