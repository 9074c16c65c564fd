using System.Numerics;
using Roadgun.Engine.Timing;
using Roadgun.Game.Player;
using Roadgun.Game.Road;
using Roadgun.Game.Run;

namespace Roadgun.Game.Debug;

/// <summary>How the bot treats the road-side hazards: it shoots one in two (seeded) when it comes into view, for a moment at most.</summary>
public sealed partial class Autoplay
{
    private const double HazardChance = 0.5;

    // The crosshair may not reach a hazard far to the side: the bot gives it this long, then goes back to the gunmen.
    private const float HazardPatience = 1.5f;

    /// <summary>Whether the bot ever shoots a hazard; a benchmark of a fight that must go on turns it off.</summary>
    public bool ShootsHazards { get; set; } = true;

    private TriggerZone? _hazard;
    private bool _hazardWanted;
    private float _hazardTime;

    /// <summary>The screen point of the hazard the bot has chosen to shoot, and the crosshair's own.</summary>
    private bool FindHazard(GameSessionState session, out Vector2 aim, out Vector2 crosshair)
    {
        aim = crosshair = default;
        IReadOnlyList<TriggerZone> armed = TriggerZone.Armed;
        if (!ShootsHazards || armed.Count == 0 || GameView.Camera is not { } camera || session.Target is not { } target)
        {
            return false;
        }
        Vector3 c = target.CrosshairWorldPosition;
        crosshair = new Vector2(c.X, c.Y);
        float best = float.MaxValue;
        for (int i = 0; i < armed.Count; i++)
        {
            TriggerZone zone = armed[i];
            if (zone.Hitboxes.Count == 0)
            {
                continue;
            }
            float before = best;
            Consider(camera, zone.Hitboxes[0], crosshair, ref best, ref aim);
            if (best < before && !Decide(zone))
            {
                best = before;
            }
        }
        return best < float.MaxValue;
    }

    /// <summary>Whether to shoot this hazard now: decided once per hazard in view, and dropped after a short try.</summary>
    private bool Decide(TriggerZone zone)
    {
        if (!ReferenceEquals(zone, _hazard))
        {
            _hazard = zone;
            _hazardWanted = _random.NextDouble() < HazardChance;
            _hazardTime = 0f;
        }
        _hazardTime += Time.DeltaTime;
        return _hazardWanted && _hazardTime < HazardPatience;
    }
}
