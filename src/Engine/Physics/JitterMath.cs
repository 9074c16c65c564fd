using System.Numerics;
using Jitter2.LinearMath;

namespace Roadgun.Engine.Physics;

/// <summary>
/// Both sides use the same vector and quaternion formulas and the same axes, so values map one to one;
/// these helpers only keep the conversions readable.
/// </summary>
internal static class JitterMath
{
    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToJitterMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJitter());

    /// <summary>The world inverse inertia applied to a vector (angular impulse to angular velocity change).</summary>
    public static Vector3 Apply(in JSymmetricMatrix m, Vector3 v) => JVector.Transform(v.ToJitter(), m).ToNumerics();
}
