using System.Numerics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Timing;
using Roadgun.Game.Run;

namespace Roadgun.Game.Player;

/// <summary>
/// The jolts of the view: at each of the player's shots the game camera is pushed back a little and springs back
/// within a few frames; an explosion nearby shakes it, harder the closer it is. It moves the camera's local position
/// only, which nothing else animates, and does nothing while the player has switched screen shake off.
/// </summary>
public sealed class CameraKick : Behaviour
{
    public const float ShotKick = 0.07f;
    private const float MaxKick = 0.2f;
    private const float ReturnPerSecond = 14f;

    public const float MaxShake = 0.35f;
    public const float ShakeReach = 45f;
    private const float ShakeTime = 0.45f;
    private const float ShakeFrequency = 31f;

    private float _offset;
    private float _shake;
    private float _shakeTime;

    public float Offset => _offset;

    public float ShakeAmplitude => _shake;

    public static void Kick(float amount = ShotKick)
    {
        if (Find() is { } kick)
        {
            kick._offset = MathF.Min(MaxKick, kick._offset + amount);
        }
    }

    /// <summary>Shakes the view for an explosion at a world position: fully within a few metres, not at all beyond reach.</summary>
    public static void Shake(Vector3 position)
    {
        if (Find() is not { } kick)
        {
            return;
        }
        float distance = Vector3.Distance(kick.Transform.Position, position);
        float strength = MaxShake * Math.Clamp(1f - distance / ShakeReach, 0f, 1f);
        if (strength > kick._shake * (1f - kick._shakeTime / ShakeTime))
        {
            kick._shake = strength;
            kick._shakeTime = 0f;
        }
    }

    private static CameraKick? Find()
    {
        if (!GameStatistics.Instance.ScreenShake || GameCamera.Instance is not { } rig)
        {
            return null;
        }
        GameObject view = rig.Camera.GameObject;
        return view.GetComponent<CameraKick>() ?? view.AddComponent<CameraKick>();
    }

    protected override void LateUpdate()
    {
        if (_offset <= 0f && _shake <= 0f)
        {
            return;
        }
        _offset = MathF.Max(0f, _offset - _offset * MathF.Min(1f, ReturnPerSecond * Time.DeltaTime) - 1e-4f);
        Vector3 jitter = Vector3.Zero;
        if (_shake > 0f)
        {
            // Real time: a shake in slow motion still reads as a shake, not a sway.
            _shakeTime += Time.UnscaledDeltaTime;
            float left = 1f - _shakeTime / ShakeTime;
            if (left <= 0f)
            {
                _shake = 0f;
            }
            else
            {
                float amplitude = _shake * left * left;
                float phase = _shakeTime * ShakeFrequency;
                jitter = new Vector3(MathF.Sin(phase * 1.3f), MathF.Sin(phase + 1.7f), 0f) * amplitude;
            }
        }
        Transform.LocalPosition = new Vector3(0f, _offset * 0.3f, -_offset) + jitter;
    }
}
