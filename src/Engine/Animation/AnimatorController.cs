namespace Roadgun.Engine.Animation;

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    Trigger,
}

public enum ConditionMode
{
    /// <summary>A trigger is set or a bool is true.</summary>
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

public sealed record AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0f);

/// <summary>A move from one state (null: from any state) to another, crossfading over <see cref="Duration"/> seconds.</summary>
public sealed record AnimatorTransition(string? From, string To, IReadOnlyList<AnimatorCondition> Conditions, float Duration = 0.1f, float? ExitTime = null);

public sealed record AnimatorState(string Name, AnimationClip? Clip, float Speed = 1f);

/// <summary>The states, parameters and transitions an <see cref="Animator"/> runs; authored in code like the models.</summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorTransition> _transitions = [];
    private readonly Dictionary<string, (AnimatorParameterType Type, float Default)> _parameters = new(StringComparer.Ordinal);

    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;
    public IReadOnlyDictionary<string, (AnimatorParameterType Type, float Default)> Parameters => _parameters;

    /// <summary>The state entered first; the first added unless set.</summary>
    public string? DefaultState { get; set; }

    public AnimatorController AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        _states.Add(new AnimatorState(name, clip, speed));
        DefaultState ??= name;
        return this;
    }

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        _parameters[name] = (type, defaultValue);
        return this;
    }

    /// <summary>A transition; <paramref name="exitTime"/> (normalised) also waits for the source clip to reach it.</summary>
    public AnimatorController AddTransition(string? from, string to, float duration = 0.1f, float? exitTime = null, params AnimatorCondition[] conditions)
    {
        if (FindState(to) == null || (from != null && FindState(from) == null))
        {
            throw new ArgumentException($"Unknown state in the transition {from ?? "Any"} -> {to}.");
        }
        _transitions.Add(new AnimatorTransition(from, to, conditions, duration, exitTime));
        return this;
    }

    /// <summary>Shorthand: go to <paramref name="to"/> from any state when a trigger fires.</summary>
    public AnimatorController AddTrigger(string trigger, string to, float duration = 0.1f, string? from = null)
    {
        if (!_parameters.ContainsKey(trigger))
        {
            AddParameter(trigger, AnimatorParameterType.Trigger);
        }
        return AddTransition(from, to, duration, null, new AnimatorCondition(trigger, ConditionMode.If));
    }

    /// <summary>Looked up on every transition of every animator: a plain loop, no closure.</summary>
    public AnimatorState? FindState(string name)
    {
        foreach (AnimatorState state in _states)
        {
            if (state.Name == name)
            {
                return state;
            }
        }
        return null;
    }
}
