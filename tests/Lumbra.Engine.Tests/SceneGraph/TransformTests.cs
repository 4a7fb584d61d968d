/*
 * Checks how a node's world position, rotation, scale and depth follow from its own local values
 * and those of its parents. The tests build short chains of nodes in a scene, set local values and
 * compare what the last node reports with numbers worked out by hand. xUnit creates a new instance
 * of the class for each test, so nodes from one test never reach another.
 */
using System.Numerics;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Tests.SceneGraph;

public sealed class TransformTests
{
    private const float Tolerance = 1e-4f;
    private readonly Scene scene = new();

    /// <summary>
    /// Compares by distance, so one tolerance covers the rounding that rotation leaves on the three
    /// axes.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void World_position_applies_each_parent_scale_then_rotation_then_offset()
    {
        var board = scene.CreateNode("Board");
        board.Transform.LocalPosition = new Vector3(100, 50, 10);
        board.Transform.LocalScale = new Vector2(2, 3);
        var cell = board.AddChild("Cell");
        cell.Transform.LocalPosition = new Vector3(10, 20, 5);

        // The parent's scale stretches the offset first: 100 + 10 * 2 = 120 and 50 + 20 * 3 = 110.
        // Depth is only added, 10 + 5 = 15, since the scale has no Z.
        Near(new Vector3(120, 110, 15), cell.Transform.Position);

        board.Transform.LocalRotation = 90;
        // The scaled offset (20, 60) turned by 90 degrees becomes (-60, 20). Rotating before
        // scaling would give (-40, 30) instead.
        Near(new Vector3(100 - 60, 50 + 20, 15), cell.Transform.Position);
    }

    [Fact]
    public void Rotation_scale_and_depth_add_up_through_the_hierarchy()
    {
        var a = scene.CreateNode("A");
        a.Transform.LocalRotation = 30;
        a.Transform.LocalScale = new Vector2(0.5f, 2);
        a.Transform.LocalPosition = new Vector3(0, 0, 100);
        var b = a.AddChild("B");
        b.Transform.LocalRotation = 45;
        b.Transform.LocalScale = new Vector2(4, 0.25f);
        b.Transform.LocalPosition = new Vector3(0, 0, -4);
        var c = b.AddChild("C");
        c.Transform.LocalPosition = new Vector3(0, 0, -2);

        Assert.Equal(75, c.Transform.Rotation, Tolerance);
        // Scales multiply per axis, 0.5 * 4 and 2 * 0.25. These products are exact in binary, so
        // no tolerance is needed.
        Assert.Equal(new Vector2(2, 0.5f), c.Transform.LossyScale);
        Assert.Equal(94, c.Transform.Position.Z, Tolerance);
    }

    [Fact]
    public void Setting_the_world_position_under_a_transformed_parent_reads_back_the_same()
    {
        var parent = scene.CreateNode("Parent");
        parent.Transform.LocalPosition = new Vector3(-30, 12, 7);
        parent.Transform.LocalRotation = 37;
        parent.Transform.LocalScale = new Vector2(1.5f, 0.5f);
        var child = parent.AddChild("Child");
        var target = new Vector3(250, -80, 3);

        child.Transform.Position = target;

        Near(target, child.Transform.Position);
        // Depth is the plain difference from the parent, 3 - 7 = -4, untouched by its rotation and
        // scale.
        Assert.Equal(-4, child.Transform.LocalPosition.Z, Tolerance);
    }

    [Fact]
    public void Reparenting_keeps_the_local_values_so_the_world_position_follows_the_new_parent()
    {
        var left = scene.CreateNode("Left");
        left.Transform.LocalPosition = new Vector3(-100, 0, 0);
        var right = scene.CreateNode("Right");
        right.Transform.LocalPosition = new Vector3(100, 0, 0);
        var item = left.AddChild("Item");
        item.Transform.LocalPosition = new Vector3(5, 5, 0);

        item.SetParent(right);

        Assert.Equal(new Vector3(105, 5, 0), item.Transform.Position);
        Assert.Empty(left.Children);
        Assert.Equal([item], right.Children);
    }
}
