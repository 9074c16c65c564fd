/*
 * Keeps a list of the rockets it has launched: CreateBullet subscribes to a rocket's return notice
 * and lists it, OnRocketReturned undoes both, and OnDisable destroys those still listed.
 */
using System.Numerics;
using Roadgun.Engine.Physics;
using Roadgun.Game.Pools;

namespace Roadgun.Game.Enemies;

/// <summary>An enemy gun that fires rockets; it keeps its rockets in flight and takes them back when it goes.</summary>
public sealed class EnemyRocketLauncher : EnemyGun
{
    private readonly List<EnemyRocket> _rockets = [];
    private readonly Action<TypedFactoryProduct> _onRocketReturned;
    private Vector3 _deviation;

    public EnemyRocketLauncher() => _onRocketReturned = OnRocketReturned;

    public Vector3 Deviation { get => _deviation; set => _deviation = value; }
    public IReadOnlyList<EnemyRocket> Rockets => _rockets;

    public override void CreateBullet(RaycastHit raycastHit)
    {
        EnemyRocket? rocket = EnemyRocket.Create(ShootOrigin.Position, raycastHit, GunSettings.BulletSpeed, GunSettings.Damage);
        if (rocket == null)
        {
            return;
        }
        rocket.ReturnedToFactory += _onRocketReturned;
        // Set after Create, because the rocket's Initialize resets Deviation to zero.
        rocket.Deviation = _deviation;
        _rockets.Add(rocket);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Runs backwards with a bounds check, since a returning rocket is removed by
        // OnRocketReturned and can shorten the list during the loop.
        for (int i = _rockets.Count - 1; i >= 0; i--)
        {
            if (i < _rockets.Count)
            {
                _rockets[i].Destroy();
            }
        }
    }

    private void OnRocketReturned(TypedFactoryProduct product)
    {
        // Rockets are reused, so a subscription left behind would report a later flight to this
        // launcher too.
        product.ReturnedToFactory -= _onRocketReturned;
        _rockets.Remove((EnemyRocket)product);
    }
}
