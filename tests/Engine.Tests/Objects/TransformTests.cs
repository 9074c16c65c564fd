/*
 * Checks the transform hierarchy with small hand-computed poses: parent and child composition,
 * kept world matrices, reparenting, sibling order, path lookup and aiming. A test builds its own
 * GameObjects, sets poses and reads the results straight back; none steps the host, so changes
 * must show at once. xUnit makes a new instance for each test case, so the host is created before
 * the test body and disposed after it. Vector results go through Near, which allows for float
 * rounding.
 */
using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;

namespace Roadgun.Engine.Tests.Objects;

public class TransformTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Compares by distance rather than by component, so rounding from rotations passes as long as
    /// the whole error stays under 0.0001.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Child_points_go_through_parent_scale_rotation_and_position()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        parent.Rotation = Rotations.Euler(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new GameObject("child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0f, 0f, 1f);

        Near(new Vector3(12f, 0f, 0f), child.Position); // local +Z of a right-turned parent is world +X, doubled
        Near(Vector3.UnitX, child.Forward);
        // The way back undoes position, rotation and scale in turn: (12,0,0) less (10,0,0) is 2
        // along X, turned back to 2 along +Z, halved to 1.
        Near(new Vector3(0f, 0f, 1f), parent.InverseTransformPoint(child.Position));
        // A direction is turned but not scaled or moved: the length stays 2 although the parent's
        // scale is 2.
        Near(new Vector3(0f, 0f, 2f), parent.TransformDirection(new Vector3(-2f, 0f, 0f)));
    }

    [Fact]
    public void The_world_matrix_follows_every_move_above_it_and_a_change_of_parent()
    {
        var root = new GameObject("root").Transform;
        var middle = new GameObject("middle").Transform;
        var leaf = new GameObject("leaf").Transform;
        var other = new GameObject("other").Transform;
        middle.SetParent(root, worldPositionStays: false);
        leaf.SetParent(middle, worldPositionStays: false);
        leaf.LocalPosition = new Vector3(0f, 0f, 1f);
        other.Position = new Vector3(0f, 50f, 0f);
        // Reads the position by two routes, the property and the matrix applied to the origin, so
        // a stale value in either one shows up as a difference.
        void Agrees() => Near(leaf.Position, Vector3.Transform(Vector3.Zero, leaf.LocalToWorldMatrix));

        Agrees();
        // Read once between moves, so a kept matrix would show a stale answer.
        root.Position = new Vector3(5f, 0f, 0f);
        Agrees();
        middle.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        Agrees();
        root.LocalScale = new Vector3(2f, 2f, 2f);
        Agrees();
        leaf.SetParent(other, worldPositionStays: false);
        Agrees();
        // Local (0,0,1) survives the change of parent, so under a parent at height 50 it lands at
        // (0,50,1).
        Near(new Vector3(0f, 50f, 1f), Vector3.Transform(Vector3.Zero, leaf.LocalToWorldMatrix));
        other.Position = new Vector3(1f, 1f, 1f);
        Agrees();
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_when_asked()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(0f, 5f, 0f);
        parent.Rotation = Rotations.Euler(0f, 45f, 0f);
        var child = new GameObject("child").Transform;
        child.Position = new Vector3(1f, 2f, 3f);

        child.SetParent(parent);
        Near(new Vector3(1f, 2f, 3f), child.Position);
        child.SetParent(null, worldPositionStays: true);
        Near(new Vector3(1f, 2f, 3f), child.Position);

        // Detached, the child's local position equals its world position, and joining without
        // keeping the world pose leaves that local value alone.
        child.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(1f, 2f, 3f), child.LocalPosition);
        // The child hangs under the parent here, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Fact]
    public void Siblings_keep_order_and_find_follows_paths()
    {
        var root = new GameObject("root").Transform;
        foreach (string name in new[] { "a", "b", "c" })
        {
            new GameObject(name).Transform.SetParent(root);
        }
        root.GetChild(2).SetAsFirstSibling();
        Assert.Equal(["c", "a", "b"], Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).Name));
        new GameObject("deep").Transform.SetParent(root.Find("a"));
        Assert.Equal("deep", root.Find("a/deep")?.Name);
        Assert.Null(root.Find("a/none"));
    }

    [Fact]
    public void Look_at_turns_forward_to_the_target()
    {
        var eye = new GameObject("eye").Transform;
        eye.Position = new Vector3(1f, 1f, 1f);
        eye.LookAt(new Vector3(1f, 1f, 11f));
        Near(Vector3.UnitZ, eye.Forward);
        Near(Vector3.UnitX, eye.Right);
    }
}
