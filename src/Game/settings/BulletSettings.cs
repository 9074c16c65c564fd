/*
 * Holds the base shot speed, 0.1 by default, exposed read-only.
 */
namespace Roadgun.Game.Settings;

public sealed class BulletSettings
{
    private float _baseShotSpeed = 0.1f;

    public float BaseShotSpeed => _baseShotSpeed;
}
