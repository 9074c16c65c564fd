using System.Numerics;
using Roadgun.Engine.Logging;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;

namespace Roadgun.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/>: the current state's clip poses the child transforms, parameters and
/// triggers fire transitions that crossfade into the next state, and clip events reach the receivers on this object.
/// Steps on game time after the routines (before late updates).
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, float> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Transform?> _targets = new(StringComparer.Ordinal);
    private AnimatorController? _controller;
    private AnimatorState? _state, _previous;
    private float _stateTime, _previousTime, _fade, _fadeDuration;
    // Bumped whenever a parameter is set: with the state unchanged and no transition waiting on a clip's time, the
    // transitions checked last frame still cannot fire, so a crowd of seated gunmen skips the check.
    private int _valuesVersion;
    private (int Values, AnimatorState? State, int Transitions) _checked = (-1, null, -1);
    // The current clip's channels with their targets and, for a channel of one key, its pose worked out once; kept per
    // clip, so a gunman going from aiming to firing to reloading and back allocates nothing after the first round.
    private readonly Dictionary<AnimationClip, Channel[]> _resolved = [];
    private AnimationClip? _resolvedClip;
    private Channel[] _channels = [];

    private struct Channel
    {
        public string Path;
        public AnimatedProperty Property;
        public (float Time, Vector3 Value)[] Keys;
        public Quaternion HeldRotation;
        public Quaternion HeldAsStored;
        public Transform? Target;
    }

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _values.Clear();
            _targets.Clear();
            _valuesVersion++;
            _resolvedClip = null;
            _resolved.Clear();
            if (value != null)
            {
                foreach ((string name, (AnimatorParameterType type, float value) p) in value.Parameters)
                {
                    _values[name] = p.type == AnimatorParameterType.Trigger ? 0f : p.value;
                }
            }
            _state = value?.DefaultState is string first ? value.FindState(first) : null;
            _previous = null;
            _stateTime = 0f;
        }
    }

    public float Speed { get; set; } = 1f;

    /// <summary>Steps on real time instead of game time (interface models keep moving in a paused game).</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Raised for each clip event as playback passes it.</summary>
    public event Action<string>? EventRaised;

    public string? CurrentStateName => _state?.Name;
    public bool IsInTransition => _previous != null;

    /// <summary>Time in the current state as a fraction of its clip (past 1 once a clip has played through).</summary>
    public float NormalizedTime => _state?.Clip is AnimationClip clip ? _stateTime / clip.Length : 0f;

    public bool IsInState(string name) => _state?.Name == name;

    public void SetTrigger(string name) => Set(name, 1f, AnimatorParameterType.Trigger);
    public void ResetTrigger(string name) => Set(name, 0f, AnimatorParameterType.Trigger);
    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f, AnimatorParameterType.Bool);
    public void SetInteger(string name, int value) => Set(name, value, AnimatorParameterType.Int);
    public void SetFloat(string name, float value) => Set(name, value, AnimatorParameterType.Float);
    public bool GetBool(string name) => _values.GetValueOrDefault(name) != 0f;
    public int GetInteger(string name) => (int)_values.GetValueOrDefault(name);
    public float GetFloat(string name) => _values.GetValueOrDefault(name);

    /// <summary>Jumps to a state at once.</summary>
    public void Play(string state, float normalizedTime = 0f) => Enter(state, 0f, normalizedTime);

    /// <summary>Blends into a state over <paramref name="seconds"/>.</summary>
    public void CrossFade(string state, float seconds) => Enter(state, seconds, 0f);

    /// <summary>Moves the animator on by <paramref name="seconds"/> of game time (what each frame does).</summary>
    public void Advance(float seconds)
    {
        if (_controller == null || _state == null)
        {
            return;
        }
        TryTransition();
        float step = seconds * Speed;
        float before = _stateTime;
        _stateTime += step * _state.Speed;
        AnimatorState current = _state;
        if (_previous != null)
        {
            _previousTime += step * _previous.Speed;
            _fade += seconds;
            if (_fade >= _fadeDuration)
            {
                _previous = null;
            }
        }
        Apply();
        if (current.Clip != null)
        {
            RaiseEvents(current.Clip, before, _stateTime);
        }
    }

    protected override void OnEnable() => AnimatorSystem.Of(GameObject.World).Add(this);

    protected override void OnDisable() => AnimatorSystem.Of(GameObject.World).Remove(this);

    private void Set(string name, float value, AnimatorParameterType expected)
    {
        if (_controller != null && _controller.Parameters.TryGetValue(name, out var parameter) && parameter.Type != expected)
        {
            Log.Warning($"Animator parameter '{name}' is a {parameter.Type}, not a {expected}.");
            return;
        }
        _values[name] = value;
        _valuesVersion++;
    }

    private void Enter(string name, float fadeSeconds, float normalizedTime)
    {
        AnimatorState? next = _controller?.FindState(name);
        if (next == null)
        {
            Log.Warning($"Animator on {GameObject.Name} has no state '{name}'.");
            return;
        }
        if (fadeSeconds > 0f && _state != null)
        {
            _previous = _state;
            _previousTime = _stateTime;
            _fade = 0f;
            _fadeDuration = fadeSeconds;
        }
        else
        {
            _previous = null;
        }
        _state = next;
        _stateTime = normalizedTime * (next.Clip?.Length ?? 0f);
    }

    private void TryTransition()
    {
        // Index loops: this runs every frame for every animator and must not allocate.
        IReadOnlyList<AnimatorTransition> transitions = _controller!.Transitions;
        if (_checked == (_valuesVersion, _state, transitions.Count))
        {
            return;
        }
        bool timed = false;
        for (int t = 0; t < transitions.Count; t++)
        {
            AnimatorTransition transition = transitions[t];
            bool fromHere = transition.From == null ? transition.To != _state!.Name : transition.From == _state!.Name;
            timed |= fromHere && transition.ExitTime != null;
            if (!fromHere || (transition.ExitTime is float exit && NormalizedTime < exit) || !AllHold(transition.Conditions))
            {
                continue;
            }
            for (int c = 0; c < transition.Conditions.Count; c++)
            {
                AnimatorCondition condition = transition.Conditions[c];
                if (_controller.Parameters.TryGetValue(condition.Parameter, out var p) && p.Type == AnimatorParameterType.Trigger)
                {
                    _values[condition.Parameter] = 0f;
                }
            }
            Enter(transition.To, transition.Duration, 0f);
            return;
        }
        _checked = timed ? (-1, null, -1) : (_valuesVersion, _state, transitions.Count);
    }

    private bool AllHold(IReadOnlyList<AnimatorCondition> conditions)
    {
        for (int i = 0; i < conditions.Count; i++)
        {
            if (!Holds(conditions[i]))
            {
                return false;
            }
        }
        return true;
    }

    private bool Holds(AnimatorCondition condition)
    {
        float value = _values.GetValueOrDefault(condition.Parameter);
        return condition.Mode switch
        {
            ConditionMode.If => value != 0f,
            ConditionMode.IfNot => value == 0f,
            ConditionMode.Greater => value > condition.Threshold,
            ConditionMode.Less => value < condition.Threshold,
            ConditionMode.Equals => value == condition.Threshold,
            _ => value != condition.Threshold,
        };
    }

    private void Apply()
    {
        AnimationClip? clip = _state!.Clip;
        AnimationClip? from = _previous?.Clip;
        float weight = _previous == null ? 1f : Mathx.Clamp01(_fade / MathF.Max(1e-4f, _fadeDuration));
        if (clip != null && from == null)
        {
            ApplyAlone(clip);
            return;
        }
        if (clip != null)
        {
            foreach (((string path, AnimatedProperty property), (float Time, Vector3 Value)[] keys) in clip.Channels)
            {
                Vector3 value = AnimationClip.Evaluate(keys, property, clip.LocalTime(_stateTime));
                if (from != null && from.TryGetCurve((path, property), out (float Time, Vector3 Value)[] fromKeys))
                {
                    value = Blend(property, AnimationClip.Evaluate(fromKeys, property, from.LocalTime(_previousTime)), value, weight);
                }
                Write(path, property, value);
            }
        }
        if (from != null)
        {
            foreach (((string path, AnimatedProperty property) channel, (float Time, Vector3 Value)[] keys) in from.Channels)
            {
                if (clip == null || !clip.HasChannel(channel))
                {
                    Write(channel.path, channel.property, AnimationClip.Evaluate(keys, channel.property, from.LocalTime(_previousTime)));
                }
            }
        }
    }

    /// <summary>Apply's common case, the clip playing on its own: the same values in the same order, without looking each
    /// channel and its target up again, and a held rotation turned into a quaternion once.</summary>
    private void ApplyAlone(AnimationClip clip)
    {
        if (!ReferenceEquals(_resolvedClip, clip) || _channels.Length != clip.Channels.Count)
        {
            _resolvedClip = clip;
            if (_resolved.TryGetValue(clip, out Channel[]? known) && known.Length == clip.Channels.Count)
            {
                _channels = known;
            }
            else
            {
                _channels = _resolved[clip] = Resolve(clip);
            }
        }
        float time = clip.LocalTime(_stateTime);
        for (int i = 0; i < _channels.Length; i++)
        {
            ref Channel channel = ref _channels[i];
            if (channel.Target == null || channel.Target.IsDestroyed)
            {
                channel.Target = Target(channel.Path);
                if (channel.Target == null)
                {
                    continue;
                }
            }
            if (channel.Keys.Length == 1 && channel.Property == AnimatedProperty.LocalRotation)
            {
                if (channel.Target.LocalRotation != channel.HeldAsStored)
                {
                    channel.Target.LocalRotation = channel.HeldRotation;
                }
                continue;
            }
            Write(channel.Target, channel.Property, AnimationClip.Evaluate(channel.Keys, channel.Property, time));
        }
    }

    private static Channel[] Resolve(AnimationClip clip)
    {
        var channels = new Channel[clip.Channels.Count];
        int i = 0;
        foreach (((string path, AnimatedProperty property), (float Time, Vector3 Value)[] keys) in clip.Channels)
        {
            Quaternion held = keys.Length == 1 && property == AnimatedProperty.LocalRotation ? Rotations.Euler(keys[0].Value) : default;
            channels[i++] = new Channel
            {
                Path = path, Property = property, Keys = keys, HeldRotation = held, HeldAsStored = Quaternion.Normalize(held),
            };
        }
        return channels;
    }

    private static Vector3 Blend(AnimatedProperty property, Vector3 a, Vector3 b, float t) =>
        property == AnimatedProperty.LocalRotation
            ? Rotations.ToEuler(Quaternion.Slerp(Rotations.Euler(a), Rotations.Euler(b), t))
            : Vector3.Lerp(a, b, t);

    private Transform? Target(string path)
    {
        if (!_targets.TryGetValue(path, out Transform? target) || target is { IsDestroyed: true })
        {
            target = AnimationClip.Resolve(Transform, path);
            _targets[path] = target;
        }
        return target;
    }

    private void Write(string path, AnimatedProperty property, Vector3 value)
    {
        if (Target(path) is Transform target)
        {
            Write(target, property, value);
        }
    }

    private static void Write(Transform target, AnimatedProperty property, Vector3 value)
    {
        // Unchanged values are not written: a held pose must not look like a moved transform (physics rebuilds the
        // hit boxes of bones that move under their body).
        switch (property)
        {
            case AnimatedProperty.LocalPosition:
                if (target.LocalPosition != value)
                {
                    target.LocalPosition = value;
                }
                break;
            case AnimatedProperty.LocalRotation:
                // Compared as the transform keeps it (normalised), or a held rotation would be written every frame.
                Quaternion rotation = Rotations.Euler(value);
                if (target.LocalRotation != Quaternion.Normalize(rotation))
                {
                    target.LocalRotation = rotation;
                }
                break;
            default:
                if (target.LocalScale != value)
                {
                    target.LocalScale = value;
                }
                break;
        }
    }

    private void RaiseEvents(AnimationClip clip, float from, float to)
    {
        if (clip.Events.Count == 0 || to <= from)
        {
            return;
        }
        // Walk each pass over the clip (a looping clip may wrap within one step).
        float passStart = clip.Loop ? MathF.Floor(from / clip.Length) * clip.Length : 0f;
        while (passStart <= to)
        {
            IReadOnlyList<(float Time, string Name)> events = clip.Events;
            for (int e = 0; e < events.Count; e++)
            {
                (float time, string name) = events[e];
                float at = passStart + time;
                if (at > from && at <= to || (from == 0f && at == 0f && passStart == 0f))
                {
                    Raise(name);
                }
            }
            if (!clip.Loop)
            {
                break;
            }
            passStart += clip.Length;
        }
    }

    private void Raise(string name)
    {
        EventRaised?.Invoke(name);
        foreach (Component component in GameObject.Components)
        {
            if (component is IAnimationEventReceiver receiver && component.IsActiveAndEnabled)
            {
                receiver.OnAnimationEvent(name);
            }
        }
    }
}
