/*
 * Checks the rotation and angle helpers against values worked out by hand: Euler angles in
 * degrees, look directions, angle differences and wrapping. Vectors are compared by distance
 * through Near, and rotations by the angle between them, since different numbers can describe the
 * same rotation.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;

namespace Roadgun.Engine.Tests.Mathematics;

public class RotationTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]    // yaw right: forward turns to +X
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]   // pitch +90 looks down
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]    // roll +90 lifts +X to +Y
    [InlineData(0f, -90f, 0f, 0f, 0f, 1f, -1f, 0f, 0f)]
    public void Euler_angles_turn_axes_the_left_handed_way(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez) =>
        Near(new Vector3(ex, ey, ez), Rotations.Euler(x, y, z).Rotate(new Vector3(vx, vy, vz)));

    [Fact]
    public void Euler_applies_z_then_x_then_y()
    {
        Quaternion combined = Rotations.Euler(30f, 40f, 50f);
        // In a quaternion product the right factor acts first, so this turns about Z, then X, then
        // Y. Swapping factors changes the result.
        Quaternion stepwise = Rotations.Euler(0f, 40f, 0f) * Rotations.Euler(30f, 0f, 0f) * Rotations.Euler(0f, 0f, 50f);
        Near(stepwise.Rotate(new Vector3(1f, 2f, 3f)), combined.Rotate(new Vector3(1f, 2f, 3f)));
    }

    [Theory]
    [InlineData(30f, 40f, 50f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(350f, 10f, 355f)]
    [InlineData(90f, 45f, 0f)] // gimbal lock: roll folds into yaw, same rotation
    public void To_euler_round_trips(float x, float y, float z)
    {
        Quaternion q = Rotations.Euler(x, y, z);
        // Compares the rebuilt rotation, not the three angles: at a pitch of 90 many pairs of yaw
        // and roll give the same rotation.
        Quaternion back = Rotations.Euler(Rotations.ToEuler(q));
        Assert.True(Rotations.Angle(q, back) < 0.05f);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-3f, 2f, 5f)]
    [InlineData(0f, -1f, 0f)] // straight down: still a valid rotation
    public void Look_rotation_aims_forward_and_keeps_right_to_the_right(float x, float y, float z)
    {
        var direction = Vector3.Normalize(new Vector3(x, y, z));
        Quaternion look = Rotations.LookRotation(direction);
        // The unturned forward axis is +Z, so rotating it must give the direction asked for.
        Near(direction, look.Rotate(Vector3.UnitZ));
        Assert.True(MathF.Abs(Vector3.Dot(look.Rotate(Vector3.UnitX), Vector3.UnitY)) < 1e-4f || MathF.Abs(y) > 0.99f);
    }

    [Fact]
    public void Looking_along_plus_z_is_identity_and_plus_x_is_a_right_turn()
    {
        Assert.True(Rotations.Angle(Quaternion.Identity, Rotations.LookRotation(Vector3.UnitZ)) < 1e-3f);
        Assert.Equal(90f, Rotations.ToEuler(Rotations.LookRotation(Vector3.UnitX)).Y, 2);
    }

    /// <summary>
    /// From 350 to 10 the plain difference is -340, and adding a full turn gives 20. An exact half
    /// turn comes out as +180, and -720 to 45 drops whole turns to leave 45.
    /// </summary>
    [Theory]
    [InlineData(10f, 30f, 20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(-720f, 45f, 45f)]
    public void Delta_angle_takes_the_short_way(float from, float to, float expected) =>
        Assert.Equal(expected, Mathx.DeltaAngle(from, to), 3);

    /// <summary>
    /// Negative input wraps upwards, so -0.5 in a length of 2 gives 1.5, where the % operator would
    /// give -0.5. The length itself is excluded: 4 gives 0.
    /// </summary>
    [Theory]
    [InlineData(5.5f, 2f, 1.5f)]
    [InlineData(-0.5f, 2f, 1.5f)]
    [InlineData(4f, 2f, 0f)]
    public void Repeat_wraps_into_the_length(float t, float length, float expected) =>
        Assert.Equal(expected, Mathx.Repeat(t, length), 4);
}
