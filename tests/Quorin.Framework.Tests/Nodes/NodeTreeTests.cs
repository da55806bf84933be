/*
 * Checks the node tree: lookup by name and by path, world transforms, inherited alpha and
 * visibility, reparenting, sibling order, destruction and clipping. The lookup, cycle and destroy
 * tests share the small tree from Tree(), which is built afresh on each call, so one test's
 * changes can't reach another; the rest build their own nodes. World positions are compared
 * through AssertNear, because rotation and scaling leave rounding errors that exact equality would
 * reject.
 */
using System.Numerics;
using Quorin.Framework.Nodes;

namespace Quorin.Framework.Tests.Nodes;

public class NodeTreeTests
{
    // Root ─ A ─ A1 ─ "X" (deep, in the first child's subtree)
    //      └ B ─ "X" (shallow, in a later child)
    private static (Node Root, Node DeepX, Node ShallowX) Tree()
    {
        var root = new Node("Root");
        var a = root.AddChild(new Node("A"));
        var a1 = a.AddChild(new Node("A1"));
        var deep = a1.AddChild(new TextNode("X"));
        var b = root.AddChild(new Node("B"));
        // Same name as the deep node but another type, so a plain search and a typed search for
        // "X" must end at different nodes.
        var shallow = b.AddChild(new ImageNode("X"));
        return (root, deep, shallow);
    }

    [Fact]
    public void Find_is_depth_first_in_draw_order_and_exact_by_name()
    {
        var (root, deep, shallow) = Tree();
        Assert.Same(deep, root.Find("X"));
        // The typed search passes over the TextNode "X" that comes first and goes on to the
        // ImageNode in the later branch.
        Assert.Same(shallow, root.Find<ImageNode>("X"));
        Assert.Null(root.Find("x"));
        Assert.Null(root.Find("Root")); // descendants only
    }

    [Fact]
    public void Find_path_follows_direct_children()
    {
        var (root, deep, shallow) = Tree();
        Assert.Same(deep, root.FindPath("A/A1/X"));
        Assert.Same(shallow, root.FindPath("B/X"));
        // An empty path has no step to take, so it answers the starting node, while an empty step
        // between two slashes is an error.
        Assert.Same(root, root.FindPath(""));
        Assert.Null(root.FindPath("A/X")); // X is not a direct child of A
        Assert.Null(root.FindPath("C"));
        Assert.Throws<ArgumentException>(() => root.FindPath("A//A1"));
    }

    [Fact]
    public void World_transform_composes_scale_rotation_and_position_about_pivots()
    {
        var parent = new Node("P") { Position = new Vector2(100, 200), Scale = new Vector2(2), Size = new Vector2(50, 50) };
        var child = parent.AddChild(new Node("C") { Position = new Vector2(10, 5), Size = new Vector2(20, 10) });
        // The parent's scale of 2 turns the child's offset (10, 5) into (20, 10), which is added
        // to the parent's (100, 200).
        AssertNear(new Vector2(120, 210), child.LocalToWorld(Vector2.Zero));
        // The child's rectangle spans its pivot ± half its size, doubled by the parent.
        AssertNear(new Vector2(100, 200), child.LocalToWorld(new Vector2(-10, -5)));

        // A quarter turn clockwise (y down): local +x points down on screen.
        parent.Rotation = MathF.PI / 2;
        // A quarter turn maps (x, y) to (-y, x): the scaled offset (20, 10) becomes (-10, 20), and
        // adding (100, 200) gives (90, 220).
        AssertNear(new Vector2(90, 220), child.LocalToWorld(Vector2.Zero));
        AssertNear(Vector2.Zero, child.WorldToLocal(new Vector2(90, 220)));
    }

    [Fact]
    public void World_alpha_and_visibility_come_from_ancestors()
    {
        var root = new Node { Alpha = 0.5f };
        var mid = root.AddChild(new Node { Alpha = 0.5f });
        var leaf = mid.AddChild(new Node { Alpha = 0.8f });
        // 0.5 × 0.5 × 0.8 = 0.2, compared to five decimals because the float product need not be
        // exact.
        Assert.Equal(0.2f, leaf.WorldAlpha, 5);
        Assert.True(leaf.IsVisibleInTree);
        mid.Visible = false;
        Assert.False(leaf.IsVisibleInTree);
        // Hiding an ancestor leaves the leaf's own flag alone, so showing the ancestor again needs
        // no repair further down.
        Assert.True(leaf.Visible);
        leaf.Alpha = 3;
        Assert.Equal(1, leaf.Alpha); // clamped
    }

    [Fact]
    public void Moving_a_parent_moves_cached_child_world_positions()
    {
        var root = new Node();
        var parent = root.AddChild(new Node());
        var child = parent.AddChild(new Node { Position = new Vector2(1, 1) });
        // Without this read the caches could still be empty, and the test would pass even if a
        // move never reached them. The node moved next is two levels up, so the change has to pass
        // through the parent.
        _ = child.WorldTransform; // fill the caches
        root.Position = new Vector2(10, 0);
        AssertNear(new Vector2(11, 1), child.LocalToWorld(Vector2.Zero));
    }

    [Theory]
    [InlineData(true, 30f, 30f)] // stays on screen: local position recomputed under the new parent at (20, 10)
    [InlineData(false, 50f, 40f)] // keeps local (30, 30), so it moves with the new parent
    public void Set_parent_keeps_or_resets_the_world_position(bool keepWorldPosition, float worldX, float worldY)
    {
        var root = new Node();
        var node = root.AddChild(new Node { Position = new Vector2(30, 30) });
        var other = root.AddChild(new Node { Position = new Vector2(20, 10) });
        // The root is at the origin, so the node starts at world (30, 30). To stay there under
        // (20, 10) its local position must become (10, 20); if it keeps (30, 30) instead, it lands
        // at (50, 40).
        node.SetParent(other, keepWorldPosition);
        Assert.Same(other, node.Parent);
        AssertNear(new Vector2(worldX, worldY), node.LocalToWorld(Vector2.Zero));
    }

    [Fact]
    public void Sibling_order_changes()
    {
        var root = new Node();
        var a = root.AddChild(new Node("a"));
        var b = root.AddChild(new Node("b"));
        var c = root.AddChild(new Node("c"));
        // Front is the end of Children and back is its start, so the first child moves to the last
        // place and the others keep their order.
        a.BringToFront();
        Assert.Equal(["b", "c", "a"], root.Children.Select(n => n.Name));
        c.SendToBack();
        Assert.Equal(["c", "b", "a"], root.Children.Select(n => n.Name));
        root.AddChild(b); // re-adding an own child moves it to the top
        Assert.Equal(["c", "a", "b"], root.Children.Select(n => n.Name));
        Assert.Equal(2, b.SiblingIndex);
    }

    [Fact]
    public void Attaching_an_ancestor_under_its_descendant_throws()
    {
        var (root, deep, _) = Tree();
        // Root already contains the deep node, so this attachment would close a loop in the tree.
        var error = Assert.Throws<InvalidOperationException>(() => deep.AddChild(root));
        Assert.Contains("ancestor", error.Message);
    }

    [Fact]
    public void Destroy_detaches_and_marks_the_subtree()
    {
        var (root, deep, _) = Tree();
        var a = root.Find("A")!;
        a.Destroy();
        Assert.Null(a.Parent);
        Assert.DoesNotContain(a, root.Children);
        Assert.True(deep.IsDestroyed);
        // A1 hung below A, so detaching A alone takes it out of the root's reach.
        Assert.Null(root.Find("A1"));
        a.Destroy(); // twice: nothing
        // Destruction is final in both directions: the node can't be attached again, nor can it
        // take children.
        Assert.Throws<InvalidOperationException>(() => root.AddChild(a));
        Assert.Throws<InvalidOperationException>(() => a.AddChild(new Node()));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) => Assert.Equal(expected, actual, new NearComparer());

    private sealed class NearComparer : IEqualityComparer<Vector2>
    {
        /// <summary>
        /// Points less than a thousandth of a unit apart count as equal.
        /// </summary>
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) < 1e-3f;

        /// <summary>
        /// Nearness can't be turned into a matching hash, since two near points may fall on either
        /// side of any rounding step. One constant for all keeps the rule that equal values have
        /// equal hashes.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
    [Fact]
    public void World_clip_is_where_every_clipping_ancestor_overlaps_and_a_change_marks_the_stage()
    {
        var stage = new Stage(100, 100);
        var outer = stage.Root.AddChild(new Node("Outer") { Size = new Vector2(40, 20), Position = new Vector2(50, 50) });
        var inner = outer.AddChild(new Node("Inner") { Size = new Vector2(10, 60), Position = new Vector2(12, 0), Scale = new Vector2(2, 1) });
        var leaf = inner.AddChild(new Node("Leaf") { Size = new Vector2(4, 4) });
        Assert.Null(leaf.WorldClip);

        // Adding the nodes has already made the stage dirty; clearing that lets the next check
        // speak for the clip change alone.
        stage.MarkDrawn();
        outer.ClipsChildren = true;
        Assert.True(stage.IsDirty);
        // Outer spans 30..70 × 40..60; a clip is only on the clipping node's children.
        Assert.Null(outer.WorldClip);
        // The rectangle is given as x, y, width and height: 50 ± 20 across and 50 ± 10 down.
        Assert.Equal(new Rect(30, 40, 40, 20), leaf.WorldClip);

        // The overlap runs over 52..70 across and 40..60 down, hence the width of 18 and height of
        // 20 expected below.
        inner.ClipsChildren = true;
        // Inner, scaled twice as wide about its pivot at (62, 50), spans 52..72 × 20..80: both clips cut.
        Assert.Equal(new Rect(52, 40, 18, 20), leaf.WorldClip);

        // Inner's centre moves to x = 110, so it spans 100..120 and no longer meets outer's
        // 30..70.
        inner.Position = new Vector2(60, 0);
        // The clip must still have a value here: null stands for no clipping at all, so an empty
        // overlap has to be a rectangle without area instead.
        var apart = leaf.WorldClip!.Value;
        Assert.True(apart.Width == 0 || apart.Height == 0, $"clips that do not meet leave nothing: {apart}");
    }
}
