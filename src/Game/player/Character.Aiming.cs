using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Physics;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.Timing;

namespace Roadgun.Game.Player;

/// <summary>The character's aim: the ray through the crosshair and the upper body turned toward what it hits.</summary>
public sealed partial class Character
{
    private const float RootReturnPerSecond = 4f;

    private RaycastHit _hit;
    private Vector3 _hitpoint;

    /// <summary>From the gun's grip point to the aim point.</summary>
    public Vector3 GunDirection { get; private set; }

    /// <summary>The last thing the aim ray hit; the firing loop shoots at it.</summary>
    public RaycastHit AimHit => _hit;

    /// <summary>
    /// In the car: cast the aim ray (everything but the character's own hit boxes) and keep the previous hit when it
    /// meets nothing, then turn the upper body. Out of the car: the upper body eases back to its rest pose.
    /// </summary>
    public void UpdateGunDirection()
    {
        if (!IsInCar)
        {
            if (_rotationRoot != null)
            {
                _rotationRoot.LocalRotation = Quaternion.Slerp(_rotationRoot.LocalRotation, Quaternion.Identity,
                    Mathx.Clamp01(Time.DeltaTime * RootReturnPerSecond));
            }
            return;
        }
        Target? target = _target;
        if (target != null)
        {
            Ray ray = target.TargetRay;
            if (Physics.Raycast(ray.Origin, ray.Direction, out RaycastHit hit, Physics.Infinity, ObjectLayerMask.PlayerAimMask))
            {
                _hit = hit;
                _hitpoint = hit.Point;
                Vector3 grip = _gun != null ? _gun.HandleUpTransform.Position : Transform.Position;
                GunDirection = _hitpoint - grip;
            }
        }
        UpdateTargetLine();
    }

    /// <summary>The model faces along its negative forward axis, so the root looks at the aim point mirrored through it.</summary>
    public void UpdateTargetLine()
    {
        if (_rotationRoot == null || _hit.Collider == null)
        {
            return;
        }
        Vector3 local = _rotationRoot.InverseTransformPoint(_hitpoint);
        Vector3 away = _rotationRoot.TransformPoint(-local);
        if (Vector3.DistanceSquared(away, _rotationRoot.Position) > 1e-8f)
        {
            _rotationRoot.LookAt(away);
        }
    }
}
