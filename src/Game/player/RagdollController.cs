using System.Numerics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;

namespace Roadgun.Game.Player;

/// <summary>
/// A ragdoll's bones and bodies. Synchronising puts every bone where the living body's bone of the same index was
/// and gives every body the vehicle's velocity, so the dead keep the vehicle's momentum.
/// </summary>
public sealed class RagdollController
{
    private Transform[] _hierarhy = [];
    private Rigidbody[] _rigidbodies = [];
    private GameObject?[] _helmets = [];
    private int _helmetIndex = -1;

    public Transform[] Hierarhy { get => _hierarhy; set => _hierarhy = value ?? []; }
    public Rigidbody[] Rigidbodies { get => _rigidbodies; set => _rigidbodies = value ?? []; }

    /// <summary>The helmets the ragdoll can wear; the gunmen's helmet display fills it.</summary>
    public GameObject?[] Helmets { get => _helmets; set => _helmets = value ?? []; }

    public int HelmetIndex => _helmetIndex;

    public void Syncronize(IReadOnlyList<Transform>? hierarhy, Rigidbody? carRigidbody, int helmetIndex) =>
        Syncronize(hierarhy, carRigidbody?.Velocity ?? Vector3.Zero, helmetIndex);

    /// <summary>The same with the vehicle's velocity given directly (vehicles moved by code have no body to read it from).</summary>
    public void Syncronize(IReadOnlyList<Transform>? hierarhy, Vector3 velocity, int helmetIndex)
    {
        if (hierarhy != null)
        {
            for (int i = 0; i < hierarhy.Count && i < _hierarhy.Length; i++)
            {
                _hierarhy[i].SetPositionAndRotation(hierarhy[i].Position, hierarhy[i].Rotation);
            }
        }
        foreach (Rigidbody body in _rigidbodies)
        {
            body.Velocity = velocity;
            body.AngularVelocity = Vector3.Zero;
        }
        _helmetIndex = helmetIndex;
        for (int i = 0; i < _helmets.Length; i++)
        {
            _helmets[i]?.SetActive(i == helmetIndex);
        }
    }
}
