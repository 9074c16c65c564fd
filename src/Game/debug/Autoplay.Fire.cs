using System.Numerics;
using Roadgun.Engine.Timing;
using Roadgun.Game.Enemies;
using Roadgun.Game.Player;
using Roadgun.Game.Run;

namespace Roadgun.Game.Debug;

/// <summary>How the bot survives enemy fire: it ducks under threat cues and shoots rockets down.</summary>
public sealed partial class Autoplay
{
    // Bullets of a burst that just ended are still in the air for a moment: stay down a little longer.
    private const float ThreatGrace = 0.3f;

    private float _threatGrace;
    /// <summary>A threat cue is up (a burst warming up or firing), or was until a moment ago.</summary>
    private bool UnderFire()
    {
        if (EnemyGun.Shooting.Count > 0)
        {
            _threatGrace = ThreatGrace;
            return true;
        }
        _threatGrace -= Time.DeltaTime;
        return _threatGrace > 0f;
    }

    /// <summary>The screen point of the rocket in flight nearest the crosshair, and the crosshair's own.</summary>
    private static bool FindRocket(GameSessionState session, out Vector2 aim, out Vector2 crosshair)
    {
        aim = crosshair = default;
        IReadOnlyList<EnemyRocket> rockets = EnemyRocket.InFlight;
        if (rockets.Count == 0 || GameView.Camera is not { } camera || session.Target is not { } target)
        {
            return false;
        }
        Vector3 c = target.CrosshairWorldPosition;
        crosshair = new Vector2(c.X, c.Y);
        float best = float.MaxValue;
        for (int i = 0; i < rockets.Count; i++)
        {
            if (rockets[i].Hitbox is { } hitbox)
            {
                Consider(camera, hitbox, crosshair, ref best, ref aim);
            }
        }
        return best < float.MaxValue;
    }
}
