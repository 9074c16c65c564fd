/*
 * Builds, compares and blends quaternions, and converts them to and from Euler angles, axes and
 * direction vectors. Directions are normalized through NormalizedOrZero, so very short vectors
 * take defined paths instead of dividing by zero. LookRotation derives three perpendicular axes
 * and leaves the conversion to FromBasis, while RotateTowards takes its step fraction from Angle.
 * All methods are pure, and angles cross the public interface in degrees, with radians used only
 * inside.
 */
using System.Numerics;

namespace Roadgun.Engine.Mathematics;

/// <summary>
/// Quaternion helpers in the engine's conventions: Euler angles in degrees applied Z, then X, then Y
/// (q = qY · qX · qZ), and <c>a * b</c> meaning "apply b, then a".
/// </summary>
public static class Rotations
{
    public static Quaternion Euler(float x, float y, float z)
    {
        Quaternion qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Mathx.Deg2Rad);
        Quaternion qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Mathx.Deg2Rad);
        Quaternion qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Mathx.Deg2Rad);
        // The rightmost factor acts first, so this order is what makes Z apply before X and X
        // before Y. ToEuler reads its matrix elements on the same assumption, so the two must
        // change together.
        return qy * qx * qz;
    }

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Euler angles in degrees (each in [0, 360)) that <see cref="Euler(Vector3)"/> turns back into <paramref name="q"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // The element formulas below hold only for a unit quaternion. In mRC, R is the row and C
        // the column of the equivalent rotation matrix.
        q = Quaternion.Normalize(q);
        float m12 = 2f * (q.Y * q.Z - q.W * q.X);
        // For this rotation order m12 equals -sin(x). Rounding can push it slightly past 1, where
        // Asin would return NaN, hence the clamp.
        float sinX = Mathx.Clamp(-m12, -1f, 1f);
        float x, y, z;
        if (MathF.Abs(sinX) > 0.99999f)
        {
            // Gimbal lock: fold the roll into the yaw.
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            // With x at 90 degrees only the difference of yaw and roll can be recovered, and at
            // -90 only their sum. A rotation of (90, 30, 10) therefore comes back as (90, 20, 0),
            // which is the same orientation. The branch covers pitches within about 0.26 degrees
            // of vertical.
            float m20 = 2f * (q.X * q.Z - q.W * q.Y);
            float m00 = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
            y = MathF.Atan2(-m20, m00);
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinX);
            // Both arguments of each Atan2 below carry the same factor cos(x), which is positive
            // here and cancels out. Near vertical it approaches zero, which is why that case is
            // handled apart.
            float m02 = 2f * (q.X * q.Z + q.W * q.Y);
            float m22 = 1f - 2f * (q.X * q.X + q.Y * q.Y);
            float m10 = 2f * (q.X * q.Y + q.W * q.Z);
            float m11 = 1f - 2f * (q.X * q.X + q.Z * q.Z);
            y = MathF.Atan2(m02, m22);
            z = MathF.Atan2(m10, m11);
        }
        return new Vector3(Wrap360(x * Mathx.Rad2Deg), Wrap360(y * Mathx.Rad2Deg), Wrap360(z * Mathx.Rad2Deg));
    }

    private static float Wrap360(float degrees)
    {
        float wrapped = Mathx.Repeat(degrees, 360f);
        // Folds results at or just below a full turn to 0, so a tiny negative angle from rounding
        // does not show up as 360.
        return wrapped >= 359.9999f ? 0f : wrapped;
    }

    /// <summary>
    /// CreateFromAxisAngle expects a unit axis, so any non-zero length is accepted here; a zero
    /// axis has no direction to normalize.
    /// </summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathx.Deg2Rad);

    /// <summary>A rotation whose +Z points along <paramref name="forward"/> and whose +Y leans to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 z = forward.NormalizedOrZero();
        if (z == Vector3.Zero)
        {
            return Quaternion.Identity;
        }
        // Up crossed with forward gives the right axis. Its length is near zero when the two are
        // parallel or when up is zero, and normalizing it would then be meaningless.
        Vector3 x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1e-10f)
        {
            // Looking straight along up: any perpendicular right axis will do.
            x = Vector3.Cross(MathF.Abs(z.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY, z);
            // The second cross product turns the axis back towards the unit axis chosen above.
            // Looking along +Y, it yields +X as right, and the up axis becomes -Z.
            x = Vector3.Cross(z, x);
        }
        x = Vector3.Normalize(x);
        Vector3 y = Vector3.Cross(z, x);
        return FromBasis(x, y, z);
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>The rotation taking the unit axes to the given orthonormal columns.</summary>
    public static Quaternion FromBasis(Vector3 x, Vector3 y, Vector3 z)
    {
        float m00 = x.X, m10 = x.Y, m20 = x.Z;
        float m01 = y.X, m11 = y.Y, m21 = y.Z;
        float m02 = z.X, m12 = z.Y, m22 = z.Z;
        // In each branch s is four times the quaternion component being solved for, and the others
        // are divided by it. The tests pick a component that is large enough to keep that division
        // accurate. Half a turn about Y has trace -1 and m11 = 1, so the third branch gives s = 4
        // and Y = 1.
        float trace = m00 + m11 + m22;
        Quaternion q;
        if (trace > 0f)
        {
            float s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quaternion((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            float s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            q = new Quaternion(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            float s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            q = new Quaternion((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            float s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
            q = new Quaternion((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
        }
        return Quaternion.Normalize(q);
    }

    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        Vector3 a = from.NormalizedOrZero();
        Vector3 b = to.NormalizedOrZero();
        float dot = Vector3.Dot(a, b);
        if (dot > 0.999999f)
        {
            return Quaternion.Identity;
        }
        // Opposite directions have a cross product near zero, so it cannot supply an axis. Any
        // perpendicular axis serves for a half turn: X crossed with a, or Y crossed with a when a
        // lies along X.
        if (dot < -0.999999f)
        {
            Vector3 axis = Vector3.Cross(Vector3.UnitX, a);
            if (axis.LengthSquared() < 1e-6f)
            {
                axis = Vector3.Cross(Vector3.UnitY, a);
            }
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        Vector3 cross = Vector3.Cross(a, b);
        // The cross product has length sin(angle) and w is 1 + cos(angle), so normalizing gives
        // the half-angle form without trigonometry. From +X to +Y this is (0, 0, 1, 1) before
        // normalizing, 90 degrees about Z. If either input is zero, the result is the identity.
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // q and -q are the same rotation, so the absolute value picks the shorter angle, and the
        // cap at 1 keeps Acos in its domain. Differences below about 0.16 degrees are reported as
        // 0.
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return dot > 0.999999f ? 0f : 2f * MathF.Acos(dot) * Mathx.Rad2Deg;
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Mathx.Clamp01(t));

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        // An angle of 0 would divide by zero, so the target is returned directly. Otherwise the
        // step is a fraction of the whole turn: 10 degrees out of 40 gives 0.25, capped at 1 to
        // prevent overshoot.
        return angle == 0f ? to : Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    public static Vector3 Rotate(this Quaternion q, Vector3 v) => Vector3.Transform(v, q);
}
