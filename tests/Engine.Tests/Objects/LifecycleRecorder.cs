/*
 * Records lifecycle hooks as text, so that a test can compare their order across several objects
 * with one string.
 */
using Roadgun.Engine.Objects;

namespace Roadgun.Engine.Tests.Objects;

/// <summary>Writes every hook it receives into a shared journal as "name:Hook".</summary>
internal sealed class LifecycleRecorder : Behaviour
{
    /// <summary>
    /// Static, so entries outlive a test and have to be cleared before the next one.
    /// </summary>
    public static readonly List<string> Journal = [];
    /// <summary>
    /// Hooks that run before the caller sets a label are written under "?".
    /// </summary>
    public string Label { get; set; } = "?";
    public int Updates { get; private set; }

    private void Note(string hook) => Journal.Add($"{Label}:{hook}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update()
    {
        Updates++;
        Note("Update");
    }
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    protected override void OnApplicationPause(bool paused) => Note(paused ? "Pause" : "Resume");
    protected override void OnApplicationQuit() => Note("Quit");
}
