/*
 * Works out in-between values and relative ends for tweens, choosing the arithmetic by the type
 * argument. ValueTweenCore calls Add at startup to turn a change into an absolute value, then Lerp
 * at each render with progress that is already eased. IsSupported, Lerp and Add handle the same
 * six types, so a new type needs a branch in all three.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Roadgun.Engine.Mathematics;

namespace Roadgun.Engine.Tweening;

/// <summary>Interpolation for the value types a tween can animate. The type tests fold away when compiled per type.</summary>
internal static class TweenValues
{
    internal static bool IsSupported<T>() =>
        typeof(T) == typeof(float) || typeof(T) == typeof(int) || typeof(T) == typeof(Vector2) ||
        typeof(T) == typeof(Vector3) || typeof(T) == typeof(Quaternion) || typeof(T) == typeof(Color);

    internal static T Lerp<T>(T a, T b, float t)
    {
        if (typeof(T) == typeof(float))
        {
            // The factor is not clamped: from 0 to 10, an eased 1.1 gives 11, which lets back and
            // elastic eases overshoot.
            float r = As<T, float>(a) + (As<T, float>(b) - As<T, float>(a)) * t;
            return As<float, T>(r);
        }
        if (typeof(T) == typeof(int))
        {
            // Rounds to the nearest whole number, with halves going to the even one: 0 to 5 at 0.5
            // is 2.5 and gives 2.
            int r = (int)MathF.Round(As<T, int>(a) + (As<T, int>(b) - As<T, int>(a)) * t);
            return As<int, T>(r);
        }
        if (typeof(T) == typeof(Vector2))
        {
            Vector2 r = As<T, Vector2>(a) + (As<T, Vector2>(b) - As<T, Vector2>(a)) * t;
            return As<Vector2, T>(r);
        }
        if (typeof(T) == typeof(Vector3))
        {
            Vector3 r = As<T, Vector3>(a) + (As<T, Vector3>(b) - As<T, Vector3>(a)) * t;
            return As<Vector3, T>(r);
        }
        if (typeof(T) == typeof(Quaternion))
        {
            // Unclamped so overshooting eases (back, elastic) rotate past the end and come back.
            Quaternion r = Quaternion.Slerp(As<T, Quaternion>(a), As<T, Quaternion>(b), t);
            return As<Quaternion, T>(r);
        }
        if (typeof(T) == typeof(Color))
        {
            Color r = Color.LerpUnclamped(As<T, Color>(a), As<T, Color>(b), t);
            return As<Color, T>(r);
        }
        throw new NotSupportedException($"Tweens cannot animate {typeof(T).Name}.");
    }

    /// <summary>The end of a relative tween: the start moved by the given change.</summary>
    internal static T Add<T>(T start, T change)
    {
        if (typeof(T) == typeof(float))
        {
            return As<float, T>(As<T, float>(start) + As<T, float>(change));
        }
        if (typeof(T) == typeof(int))
        {
            return As<int, T>(As<T, int>(start) + As<T, int>(change));
        }
        if (typeof(T) == typeof(Vector2))
        {
            return As<Vector2, T>(As<T, Vector2>(start) + As<T, Vector2>(change));
        }
        if (typeof(T) == typeof(Vector3))
        {
            return As<Vector3, T>(As<T, Vector3>(start) + As<T, Vector3>(change));
        }
        if (typeof(T) == typeof(Quaternion))
        {
            // Order matters: the right-hand rotation applies first, so the change turns about the
            // start's own axes.
            return As<Quaternion, T>(As<T, Quaternion>(start) * As<T, Quaternion>(change));
        }
        if (typeof(T) == typeof(Color))
        {
            Color s = As<T, Color>(start);
            Color c = As<T, Color>(change);
            // Alpha is added too, so a change meant to leave opacity alone needs alpha 0.
            return As<Color, T>(new Color(s.R + c.R, s.G + c.G, s.B + c.B, s.A + c.A));
        }
        throw new NotSupportedException($"Tweens cannot animate {typeof(T).Name}.");
    }

    /// <summary>
    /// Reinterprets the bits with no check or boxing; valid only because callers first test that T
    /// is exactly the other type.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static TTo As<TFrom, TTo>(TFrom value) => Unsafe.As<TFrom, TTo>(ref value);
}
