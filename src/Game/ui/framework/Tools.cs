using System.Collections;
using System.Numerics;
using Roadgun.Engine.Audio;
using Roadgun.Engine.Coroutines;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Timing;
using Roadgun.Engine.Tweening;
using Roadgun.Game.Run;
using Roadgun.Game.Settings;

namespace Roadgun.Game.UI.Framework;

/// <summary>Game-time control (pause, slow motion), waits on an owner, and moves along moving end points.</summary>
public static class Tools
{
    public const float SlowMotionTimeScale = 0.4f;

    private static readonly Action ResetPaused = () => IsPaused = false;

    // The fixed view the slow-motion effect swings away from and back to.
    private static readonly Quaternion SlowMotionFixedView = Rotations.Euler(4.722f, 180f, 0f);

    static Tools() => StaticState.RegisterReset(ResetPaused);

    /// <summary>While paused, slow motion keeps its own progress but never writes the time scale: the pause wins.</summary>
    public static bool IsPaused { get; private set; }

    /// <summary>Stops game time and holds every sound where it is.</summary>
    public static void PauseTime()
    {
        Time.TimeScale = 0f;
        IsPaused = true;
        AudioSystem.Current.Paused = true;
    }

    public static void ResumeTime()
    {
        Time.TimeScale = 1f;
        IsPaused = false;
        AudioSystem.Current.Paused = false;
    }

    /// <summary>Slows game time down to 0.4 over <paramref name="time"/> real seconds.</summary>
    public static Tween DoSlowMotionVfx(float time) => TweenTimeScale(SlowMotionTimeScale, time);

    public static Tween StopSlowMotionVfx(float time) => TweenTimeScale(1f, time);

    /// <summary>On the run controller: once the condition holds, game time returns to normal over 1 s and the callback runs.</summary>
    public static Coroutine? DoSlowMotionVfxWithCondition(Func<bool> waitUntil, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(waitUntil);
        return GameSessionState.Instance?.StartCoroutine(SlowMotionUntil(waitUntil, callback));
    }

    public static Coroutine WaitUntil(Behaviour owner, Func<bool> condition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(condition);
        ArgumentNullException.ThrowIfNull(callback);
        return owner.StartCoroutine(WaitThen(new WaitUntil(condition), callback));
    }

    public static Coroutine WaitForSecondsRealtime(Behaviour owner, float seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(callback);
        return owner.StartCoroutine(WaitThen(new WaitForSecondsRealtime(seconds), callback));
    }

    /// <summary>The camera slow motion of a spectacular kill, on the game camera; nothing when the record's chance says no.</summary>
    public static Coroutine? DoSlowMotionVfx(Transform focus, SlowMotionVfx settings) =>
        GameCamera.Instance is { } camera ? DoSlowMotionVfx(camera, focus, settings) : null;

    public static Coroutine? DoSlowMotionVfx(GameCamera camera, Transform focus, SlowMotionVfx settings)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(focus);
        ArgumentNullException.ThrowIfNull(settings);
        return settings.Show ? camera.StartCoroutine(SlowMotion(camera, focus, settings)) : null;
    }

    /// <summary>
    /// Moves the owner from one moving point towards another over <paramref name="time"/> seconds of game time, facing
    /// the target, with the curve shaping the blend; both points are read each frame with the progress.
    /// </summary>
    public static Coroutine MoveDinamicaly(Behaviour owner, Func<float, Vector3> from, Func<float, Vector3> to, float time,
        AnimationCurve curve, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        ArgumentNullException.ThrowIfNull(curve);
        return owner.StartCoroutine(MoveAlong(owner.Transform, from, to, time, curve, callback));
    }

    private static Tween TweenTimeScale(float endValue, float time) =>
        Tween.To(static () => Time.TimeScale, static v => SetSlowMotionScale(v), endValue, time).SetUpdate(true);

    private static void SetSlowMotionScale(float value)
    {
        if (!IsPaused)
        {
            Time.TimeScale = value;
        }
    }

    private static IEnumerator SlowMotionUntil(Func<bool> waitUntil, Action? callback)
    {
        yield return new WaitUntil(waitUntil);
        StopSlowMotionVfx(1f);
        callback?.Invoke();
    }

    private static IEnumerator WaitThen(YieldInstruction wait, Action callback)
    {
        yield return wait;
        callback();
    }

    private static IEnumerator SlowMotion(GameCamera camera, Transform focus, SlowMotionVfx settings)
    {
        Transform view = camera.CameraTransform;
        float defaultFieldOfView = camera.DefaultFieldOfView;
        Quaternion LookAtFocus() => Rotations.LookRotation(focus.Position - view.Position, Vector3.UnitY);

        for (float t = 0f; t < settings.FirstTime; t += Time.UnscaledDeltaTime)
        {
            float a = Mathx.Clamp01(settings.FirstEase.Evaluate(t / settings.FirstTime));
            SetSlowMotionScale(Mathx.Lerp(1f, settings.SlowValue, a));
            camera.FieldOfView = Mathx.Lerp(defaultFieldOfView, settings.Zoom, a);
            view.Rotation = Rotations.Slerp(SlowMotionFixedView, LookAtFocus(), a);
            yield return null;
        }

        yield return new WaitForSeconds(settings.MiddleTime);

        for (float t = 0f; t < settings.SecondTime; t += Time.UnscaledDeltaTime)
        {
            float a = Mathx.Clamp01(settings.SecondEase.Evaluate(t / settings.SecondTime));
            SetSlowMotionScale(Mathx.Lerp(settings.SlowValue, 1f, a));
            camera.FieldOfView = Mathx.Lerp(settings.Zoom, defaultFieldOfView, a);
            view.Rotation = Rotations.Slerp(LookAtFocus(), SlowMotionFixedView, a);
            yield return null;
        }

        // The phase's last frame stops short of its end; without this the game would stay a little slow and zoomed.
        SetSlowMotionScale(1f);
        camera.FieldOfView = defaultFieldOfView;
        camera.ResetPose();
    }

    private static IEnumerator MoveAlong(Transform mover, Func<float, Vector3> from, Func<float, Vector3> to, float time,
        AnimationCurve curve, Action? callback)
    {
        float t = 0f;
        while (true)
        {
            t += Time.DeltaTime;
            float p = time > 0f ? t / time : 1f;
            Vector3 target = to(p);
            mover.Position = Vector3.Lerp(from(p), target, curve.Evaluate(p));
            mover.LookAt(target);
            if (t >= time)
            {
                callback?.Invoke();
                yield break;
            }
            yield return null;
        }
    }
}
