/*
 * Builds tweens over a transform's position, rotation and scale by handing Tween.To a getter for
 * the start value and a setter for each new value. Single-axis versions share small helpers that
 * replace one component of the current vector. Rotations either blend orientations or, in the
 * other mode, blend Euler angles and rebuild the rotation at each step. Path tweens work
 * differently: they animate a fraction from 0 to 1, and a PathWalker turns it into a point on a
 * curve that is built when the tween begins.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;

namespace Roadgun.Engine.Tweening;

/// <summary>
/// Tweens of a transform's pose. Each targets the transform (destroying it stops the tween; kill-by-target finds it)
/// and uses static accessors, so starting one allocates no closure.
/// </summary>
public static class TransformTweenExtensions
{
    /// <summary>
    /// The accessors receive their target untyped and cast it back, which is what lets them be
    /// static.
    /// </summary>
    public static Tween DOMove(this Transform transform, Vector3 endValue, float duration) =>
        Tween.To(transform, static t => ((Transform)t).Position, static (t, v) => ((Transform)t).Position = v, endValue, duration);

    /// <summary>
    /// The setter rereads the position at each step and replaces X alone, so Y and Z may be changed
    /// meanwhile by other code or by a DOMoveY running alongside.
    /// </summary>
    public static Tween DOMoveX(this Transform transform, float endValue, float duration) =>
        Tween.To(transform, static t => ((Transform)t).Position.X, static (t, v) => SetPosition((Transform)t, 0, v), endValue, duration);

    public static Tween DOMoveY(this Transform transform, float endValue, float duration) =>
        Tween.To(transform, static t => ((Transform)t).Position.Y, static (t, v) => SetPosition((Transform)t, 1, v), endValue, duration);

    public static Tween DOMoveZ(this Transform transform, float endValue, float duration) =>
        Tween.To(transform, static t => ((Transform)t).Position.Z, static (t, v) => SetPosition((Transform)t, 2, v), endValue, duration);

    /// <summary>
    /// Reads and writes LocalPosition, so the end value must be a local coordinate, not a world
    /// one.
    /// </summary>
    public static Tween DOLocalMove(this Transform transform, Vector3 endValue, float duration) =>
        Tween.To(transform, static t => ((Transform)t).LocalPosition, static (t, v) => ((Transform)t).LocalPosition = v, endValue, duration);

    /// <summary>
    /// Replaces one component of the current local position, leaving the other two free for other
    /// tweens.
    /// </summary>
    public static Tween DOLocalMoveX(this Transform transform, float endValue, float duration) =>
        Tween.To(transform, static t => ((Transform)t).LocalPosition.X, static (t, v) => SetLocalPosition((Transform)t, 0, v), endValue, duration);

    public static Tween DOLocalMoveY(this Transform transform, float endValue, float duration) =>
        Tween.To(transform, static t => ((Transform)t).LocalPosition.Y, static (t, v) => SetLocalPosition((Transform)t, 1, v), endValue, duration);

    public static Tween DOLocalMoveZ(this Transform transform, float endValue, float duration) =>
        Tween.To(transform, static t => ((Transform)t).LocalPosition.Z, static (t, v) => SetLocalPosition((Transform)t, 2, v), endValue, duration);

    /// <summary>Rotates to Euler angles (degrees): the shortest way, or through every angle with <see cref="RotateMode.FastBeyond360"/>.</summary>
    public static Tween DORotate(this Transform transform, Vector3 endEulerAngles, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? DORotateQuaternion(transform, Rotations.Euler(endEulerAngles), duration)
            : Tween.To(transform, static t => ((Transform)t).EulerAngles, static (t, v) => ((Transform)t).Rotation = Rotations.Euler(v), endEulerAngles, duration);

    /// <summary>
    /// DORotate in Fast mode ends up here. An orientation does not record whole turns, so Euler
    /// angles of (0, 0, 720) arrive as the unrotated orientation and produce no spin.
    /// </summary>
    public static Tween DORotateQuaternion(this Transform transform, Quaternion endValue, float duration) =>
        Tween.To(transform, static t => ((Transform)t).Rotation, static (t, v) => ((Transform)t).Rotation = v, endValue, duration);

    /// <summary>
    /// Fast turns the angles into one target orientation. The other mode blends the three angles
    /// separately from the current LocalEulerAngles, so going from 0 to 720 with a linear ease
    /// passes 360 at half time.
    /// </summary>
    public static Tween DOLocalRotate(this Transform transform, Vector3 endEulerAngles, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? DOLocalRotateQuaternion(transform, Rotations.Euler(endEulerAngles), duration)
            : Tween.To(transform, static t => ((Transform)t).LocalEulerAngles, static (t, v) => ((Transform)t).LocalRotation = Rotations.Euler(v), endEulerAngles, duration);

    public static Tween DOLocalRotateQuaternion(this Transform transform, Quaternion endValue, float duration) =>
        Tween.To(transform, static t => ((Transform)t).LocalRotation, static (t, v) => ((Transform)t).LocalRotation = v, endValue, duration);

    /// <summary>
    /// The scale tweens all work on LocalScale.
    /// </summary>
    public static Tween DOScale(this Transform transform, Vector3 endValue, float duration) =>
        Tween.To(transform, static t => ((Transform)t).LocalScale, static (t, v) => ((Transform)t).LocalScale = v, endValue, duration);

    /// <summary>
    /// Sets the three axes to the same target rather than multiplying: a scale of (1, 2, 1) tweened
    /// to 3 ends at (3, 3, 3).
    /// </summary>
    public static Tween DOScale(this Transform transform, float endValue, float duration) =>
        DOScale(transform, new Vector3(endValue), duration);

    /// <summary>
    /// Changes one axis of the current scale, so it can run beside DOScaleY and DOScaleZ.
    /// </summary>
    public static Tween DOScaleX(this Transform transform, float endValue, float duration) =>
        Tween.To(transform, static t => ((Transform)t).LocalScale.X, static (t, v) => SetScale((Transform)t, 0, v), endValue, duration);

    public static Tween DOScaleY(this Transform transform, float endValue, float duration) =>
        Tween.To(transform, static t => ((Transform)t).LocalScale.Y, static (t, v) => SetScale((Transform)t, 1, v), endValue, duration);

    public static Tween DOScaleZ(this Transform transform, float endValue, float duration) =>
        Tween.To(transform, static t => ((Transform)t).LocalScale.Z, static (t, v) => SetScale((Transform)t, 2, v), endValue, duration);

    /// <summary>
    /// Moves along a Catmull-Rom curve from the position at the tween's start through the waypoints, at even speed.
    /// </summary>
    public static Tween DOPath(this Transform transform, IReadOnlyList<Vector3> waypoints, float duration, int resolution = 10)
    {
        // Checked now because the list is otherwise not touched until the tween begins, far from
        // the faulty call.
        ArgumentNullException.ThrowIfNull(waypoints);
        // The lambda ignores the start position and returns the caller's own list, which is read
        // when the path is built. Changes made to the list before then alter the path; later ones
        // do not, because the points are copied.
        return PathTween(transform, _ => waypoints, duration, resolution, local: false);
    }

    /// <summary>
    /// The same, with waypoints worked out from the start position when the tween starts (a tween later in a
    /// sequence starts wherever the earlier ones left the transform).
    /// </summary>
    public static Tween DOPath(this Transform transform, Func<Vector3, IReadOnlyList<Vector3>> waypointsFromStart, float duration, int resolution = 10)
    {
        // Checks the function itself; it is invoked later, from Begin.
        ArgumentNullException.ThrowIfNull(waypointsFromStart);
        return PathTween(transform, waypointsFromStart, duration, resolution, local: false);
    }

    /// <summary>
    /// Waypoints are local coordinates here, because the walker reads its start from LocalPosition
    /// and writes back there.
    /// </summary>
    public static Tween DOLocalPath(this Transform transform, IReadOnlyList<Vector3> waypoints, float duration, int resolution = 10)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        return PathTween(transform, _ => waypoints, duration, resolution, local: true);
    }

    private static Tween PathTween(Transform transform, Func<Vector3, IReadOnlyList<Vector3>> waypoints, float duration, int resolution, bool local)
    {
        var walker = new PathWalker(transform, waypoints, resolution, local);
        // The tweened value is the fraction, ending at 1. The accessors work on the walker, but
        // SetTarget names the transform as the tween's target, so killing by target finds it;
        // callers have no access to the walker.
        return Tween.To(walker, static w => ((PathWalker)w).Begin(), static (w, v) => ((PathWalker)w).MoveTo(v), 1f, duration)
            .SetTarget(transform);
    }

    /// <summary>
    /// Position yields a vector by value, so one component cannot be assigned in place; the whole
    /// vector is read, changed and written back.
    /// </summary>
    private static void SetPosition(Transform transform, int axis, float value) => transform.Position = With(transform.Position, axis, value);

    private static void SetLocalPosition(Transform transform, int axis, float value) => transform.LocalPosition = With(transform.LocalPosition, axis, value);

    private static void SetScale(Transform transform, int axis, float value) => transform.LocalScale = With(transform.LocalScale, axis, value);

    /// <summary>
    /// The parameter is a copy, so the caller's vector stays as it was. Axis must be 0, 1 or 2, as
    /// the indexer throws otherwise; (1, 2, 3) with axis 1 and value 9 gives (1, 9, 3).
    /// </summary>
    private static Vector3 With(Vector3 vector, int axis, float value)
    {
        vector[axis] = value;
        return vector;
    }

    /// <summary>
    /// Holds what one path tween needs between steps. Begin must run before MoveTo has any effect.
    /// </summary>
    private sealed class PathWalker(Transform transform, Func<Vector3, IReadOnlyList<Vector3>> waypoints, int resolution, bool local)
    {
        /// <summary>
        /// Null until Begin has built the curve.
        /// </summary>
        private CatmullRomPath? _path;

        /// <summary>Builds the path from where the transform is now; the tween runs its fraction from 0 to 1.</summary>
        public float Begin()
        {
            // Must be read in the same space that MoveTo writes, or the transform would jump at
            // the start.
            Vector3 start = local ? transform.LocalPosition : transform.Position;
            IReadOnlyList<Vector3> through = waypoints(start);
            // The current position becomes the first point, so callers leave it out and a single
            // waypoint is enough. An empty list leaves one point, and the CatmullRomPath
            // constructor then throws.
            var points = new List<Vector3>(through.Count + 1) { start };
            points.AddRange(through);
            // Running Begin again replaces the curve with one from the new position.
            _path = new CatmullRomPath(points, resolution);
            return 0f;
        }

        public void MoveTo(float fraction)
        {
            if (_path == null)
            {
                return;
            }
            // Evaluate walks by length, so 0.5 on a path 10 units long lands 5 units along. It
            // also holds fractions below 0 or above 1 at the end points, so an ease that
            // overshoots stops there instead of leaving the curve.
            Vector3 point = _path.Evaluate(fraction);
            if (local)
            {
                transform.LocalPosition = point;
            }
            else
            {
                transform.Position = point;
            }
        }
    }
}
