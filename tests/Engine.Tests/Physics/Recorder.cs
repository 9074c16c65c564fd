/*
 * Logs physics callbacks as text such as "enter Wall", in the order they arrive, so a test can
 * check their order and number afterwards. Two optional delegates let a test act from inside a
 * callback.
 */
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;

namespace Roadgun.Engine.Tests.Physics;

/// <summary>Writes every contact and trigger callback it gets into a shared journal.</summary>
public sealed class ContactRecorder : Component, ICollisionEnterHandler, ICollisionStayHandler, ICollisionExitHandler,
    ITriggerEnterHandler, ITriggerStayHandler, ITriggerExitHandler
{
    public List<string> Journal { get; } = [];
    /// <summary>
    /// Keeps the collisions themselves, for checks that need more than the name in the journal.
    /// </summary>
    public List<Collision> Enters { get; } = [];
    public Action<Collider>? OnTriggerEntered { get; set; }
    public Action<Collision>? OnStayed { get; set; }

    public void OnCollisionEnter(Collision collision)
    {
        Enters.Add(collision);
        Journal.Add($"enter {collision.Collider.Name}");
    }

    public void OnCollisionStay(Collision collision)
    {
        Journal.Add($"stay {collision.Collider.Name}");
        // Runs after the entry is written, so whatever the delegate causes is journalled later.
        OnStayed?.Invoke(collision);
    }
    public void OnCollisionExit(Collision collision) => Journal.Add($"exit {collision.Collider.Name}");

    public void OnTriggerEnter(Collider other)
    {
        Journal.Add($"trigger-enter {other.Name}");
        OnTriggerEntered?.Invoke(other);
    }

    public void OnTriggerStay(Collider other) => Journal.Add($"trigger-stay {other.Name}");
    public void OnTriggerExit(Collider other) => Journal.Add($"trigger-exit {other.Name}");

    /// <summary>
    /// Matches the whole entry, kind and name, so "stay Wall" does not count "stay Wall2".
    /// </summary>
    public int Count(string entry) => Journal.Count(e => e == entry);
}
