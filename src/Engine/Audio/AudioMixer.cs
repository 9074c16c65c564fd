namespace Roadgun.Engine.Audio;

/// <summary>
/// Groups in a tree under "Master", exposed volume parameters in decibels, and snapshots the mixer blends between over a
/// transition time (volumes in decibels, low-pass cut-offs on a log scale). Mixing itself runs in <see cref="AudioSystem"/>.
/// </summary>
public sealed class AudioMixer
{
    public const float NoLowpass = 22000f;
    public const float MinimumDb = -80f;

    private readonly List<AudioMixerGroup> _groups = [];
    private readonly Dictionary<string, (AudioMixerGroup Group, float Db)> _exposed = new(StringComparer.Ordinal);
    private readonly List<AudioMixerSnapshot> _snapshots = [];
    private readonly List<AudioDucking> _duckings = [];
    private Dictionary<AudioMixerGroup, (float Volume, float Lowpass)> _from = [];
    private AudioMixerSnapshot? _target;
    private float _elapsed, _duration;

    public AudioMixer(string name = "AudioMixer")
    {
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null);
        _groups.Add(Master);
    }

    public string Name { get; }
    public AudioMixerGroup Master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;
    public IReadOnlyList<AudioMixerSnapshot> Snapshots => _snapshots;
    public IReadOnlyList<AudioDucking> Duckings => _duckings;
    public AudioMixerSnapshot? CurrentSnapshot => _target;

    /// <summary>A mixer with the usual buses: Master, and Music and Effects under it, each with its volume exposed.</summary>
    public static AudioMixer CreateDefault(string name = "AudioMixer")
    {
        var mixer = new AudioMixer(name);
        mixer.AddGroup("Music");
        mixer.AddGroup("Effects");
        mixer.ExposeVolume("MasterVolume", "Master");
        mixer.ExposeVolume("MusicVolume", "Music");
        mixer.ExposeVolume("EffectsVolume", "Effects");
        return mixer;
    }

    public AudioMixerGroup AddGroup(string name, string parent = "Master")
    {
        if (FindGroup(name) != null)
        {
            throw new ArgumentException($"The mixer already has a group named '{name}'.", nameof(name));
        }
        var group = new AudioMixerGroup(this, name, RequireGroup(parent));
        _groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name) => _groups.Find(g => g.Name == name);

    internal AudioMixerGroup RequireGroup(string name) =>
        FindGroup(name) ?? throw new ArgumentException($"The mixer has no group named '{name}'.", nameof(name));

    /// <summary>Makes a volume parameter (decibels, default 0) that game code sets by name.</summary>
    public void ExposeVolume(string parameter, string group) => _exposed[parameter] = (RequireGroup(group), 0f);

    /// <summary>Sets an exposed parameter; false when there is none of that name.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!_exposed.TryGetValue(parameter, out var entry))
        {
            return false;
        }
        _exposed[parameter] = (entry.Group, float.IsFinite(decibels) ? decibels : MinimumDb);
        return true;
    }

    public bool GetFloat(string parameter, out float decibels)
    {
        bool found = _exposed.TryGetValue(parameter, out var entry);
        decibels = found ? entry.Db : 0f;
        return found;
    }

    internal float ExposedOffsetDb(AudioMixerGroup group)
    {
        float sum = 0f;
        foreach ((AudioMixerGroup target, float db) in _exposed.Values)
        {
            if (target == group)
            {
                sum += db;
            }
        }
        return sum;
    }

    /// <summary>Turns <paramref name="target"/> down by <paramref name="reductionDb"/> while the voices of <paramref name="source"/> sound.</summary>
    public AudioDucking AddDucking(string source, string target, float reductionDb, float attackSeconds = 0.03f, float releaseSeconds = 0.5f)
    {
        var ducking = new AudioDucking(RequireGroup(source), RequireGroup(target), -MathF.Abs(reductionDb), attackSeconds, releaseSeconds);
        _duckings.Add(ducking);
        return ducking;
    }

    /// <summary>The reduction the duckings aimed at a group apply now, in decibels (0 or below).</summary>
    public float DuckingDb(AudioMixerGroup group)
    {
        float sum = 0f;
        foreach (AudioDucking ducking in _duckings)
        {
            if (ducking.Target == group)
            {
                sum += ducking.ReductionDb * ducking.Amount;
            }
        }
        return sum;
    }

    public AudioMixerSnapshot AddSnapshot(string name)
    {
        var snapshot = new AudioMixerSnapshot(this, name);
        _snapshots.Add(snapshot);
        return snapshot;
    }

    public AudioMixerSnapshot? FindSnapshot(string name) => _snapshots.Find(s => s.Name == name);

    /// <summary>Blends every group from its current values to the snapshot's over <paramref name="seconds"/> of real time.</summary>
    public void TransitionTo(AudioMixerSnapshot snapshot, float seconds)
    {
        _from = _groups.ToDictionary(g => g, g => (g.VolumeDb, g.LowpassHz));
        _target = snapshot;
        _elapsed = 0f;
        _duration = MathF.Max(0f, seconds);
        if (GameWorld.HasCurrent)
        {
            AudioSystem.Current.Track(this);
        }
        Advance(0f);
    }

    /// <summary>Moves the running transition on by <paramref name="seconds"/>.</summary>
    public void Advance(float seconds)
    {
        if (_target == null || _from.Count == 0)
        {
            return;
        }
        _elapsed += seconds;
        float t = _duration <= 0f ? 1f : Math.Clamp(_elapsed / _duration, 0f, 1f);
        foreach (AudioMixerGroup group in _groups)
        {
            (float fromVolume, float fromLowpass) = _from.GetValueOrDefault(group, (group.VolumeDb, group.LowpassHz));
            float toVolume = _target.Volumes.GetValueOrDefault(group, fromVolume);
            float toLowpass = _target.Lowpass.GetValueOrDefault(group, fromLowpass);
            group.VolumeDb = fromVolume + (toVolume - fromVolume) * t;
            group.LowpassHz = MathF.Exp(MathF.Log(fromLowpass) + (MathF.Log(toLowpass) - MathF.Log(fromLowpass)) * t);
        }
        if (t >= 1f)
        {
            _from = [];
        }
    }

    public static float DbToGain(float decibels) => decibels <= MinimumDb ? 0f : MathF.Pow(10f, decibels / 20f);
}
