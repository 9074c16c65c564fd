using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;

namespace Roadgun.Engine.Animation;

/// <summary>The transform channel a curve drives.</summary>
public enum AnimatedProperty
{
    LocalPosition,

    /// <summary>Euler angles in degrees (Z, then X, then Y); keys blend as rotations, not as angles.</summary>
    LocalRotation,
    LocalScale,
}

/// <summary>
/// Keys for the local position, rotation and scale of named child transforms ("" is the animated object itself;
/// "a/b" a grandchild), linear between keys, plus named events at clip times.
/// </summary>
public sealed class AnimationClip
{
    private readonly Dictionary<(string Path, AnimatedProperty Property), (float Time, Vector3 Value)[]> _curves = [];
    private readonly List<(float Time, string Name)> _events = [];

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = MathF.Max(1e-4f, length);
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<(float Time, string Name)> Events => _events;
    // The concrete dictionary, so a per-frame foreach neither allocates an enumerator nor looks each curve up again.
    internal Dictionary<(string Path, AnimatedProperty Property), (float Time, Vector3 Value)[]> Channels => _curves;

    internal bool HasChannel((string Path, AnimatedProperty Property) channel) => _curves.ContainsKey(channel);

    internal bool TryGetCurve((string Path, AnimatedProperty Property) channel, out (float Time, Vector3 Value)[] keys) =>
        _curves.TryGetValue(channel, out keys!);

    public AnimationClip SetCurve(string path, AnimatedProperty property, params (float Time, Vector3 Value)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }
        _curves[(path, property)] = [.. keys.OrderBy(k => k.Time)];
        return this;
    }

    /// <summary>An event raised when playback passes <paramref name="time"/> seconds into the clip.</summary>
    public AnimationClip AddEvent(float time, string name)
    {
        _events.Add((time, name));
        _events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    internal static Vector3 Evaluate((float Time, Vector3 Value)[] keys, AnimatedProperty property, float time)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }
        for (int i = 1; i < keys.Length; i++)
        {
            if (time <= keys[i].Time)
            {
                float t = (time - keys[i - 1].Time) / MathF.Max(1e-6f, keys[i].Time - keys[i - 1].Time);
                return property == AnimatedProperty.LocalRotation
                    ? Rotations.ToEuler(Quaternion.Slerp(Rotations.Euler(keys[i - 1].Value), Rotations.Euler(keys[i].Value), t))
                    : Vector3.Lerp(keys[i - 1].Value, keys[i].Value, t);
            }
        }
        return keys[^1].Value;
    }

    /// <summary>The clip's local time for a state time (wrapped when looping, held at the end otherwise).</summary>
    internal float LocalTime(float stateTime) => Loop ? stateTime % Length : MathF.Min(stateTime, Length);

    internal static Transform? Resolve(Transform root, string path) => path.Length == 0 ? root : root.Find(path);
}
