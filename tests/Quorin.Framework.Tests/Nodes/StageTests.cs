/*
 * Checks when a stage counts as needing a redraw: when it is new and after a drawn change below
 * its root, but not after setting an equal value or changing a detached tree. Tests of a change
 * call MarkDrawn after their setup, since adding nodes sets the flag too, and then read IsDirty.
 * The last test runs the same flag through a ticking host and a tween.
 */
using System.Numerics;
using Quorin.Framework.Hosting;
using Quorin.Framework.Nodes;
using Quorin.Framework.Platform;
using Quorin.Framework.Tweening;

namespace Quorin.Framework.Tests.Nodes;

public class StageTests
{
    private readonly Stage _stage = new();

    [Fact]
    public void A_new_stage_needs_drawing_once_then_stays_clean()
    {
        Assert.True(_stage.IsDirty);
        _stage.MarkDrawn();
        Assert.False(_stage.IsDirty);
        var label = _stage.Root.AddChild(new TextNode("Label", "X100"));
        Assert.True(_stage.IsDirty);
        _stage.MarkDrawn();
        // Setting what is already there is not a change.
        label.Text = "X100";
        label.Visible = true;
        label.Position = Vector2.Zero;
        Assert.False(_stage.IsDirty);
    }

    public static TheoryData<string, Action<Node>> Changes => new()
    {
        { "position", n => n.Position = new Vector2(1, 0) },
        { "alpha", n => n.Alpha = 0.5f },
        { "visibility", n => n.Visible = false },
        { "tint", n => n.Tint = Color.Gray },
        { "text", n => ((TextNode)n).Text = "X99" },
        { "a child added", n => n.AddChild(new Node()) },
        { "removed", n => n.Destroy() },
        { "sibling order", n => n.SendToBack() },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_drawn_change_makes_the_stage_dirty(string what, Action<Node> change)
    {
        // Gives the label a sibling to move behind; as an only child it would keep its place, and
        // SendToBack would change nothing.
        _stage.Root.AddChild(new Node("Below"));
        var label = _stage.Root.AddChild(new TextNode("Label", "X100"));
        _stage.MarkDrawn();
        change(label);
        Assert.True(_stage.IsDirty, what);
    }

    [Fact]
    public void Changes_to_a_detached_tree_do_not_dirty_the_stage()
    {
        var card = _stage.Root.AddChild(new ImageNode("Card"));
        card.SetParent(null, keepWorldPosition: false);
        // Has to come after the detaching, so that only the changes made to the loose card could
        // set the flag again.
        _stage.MarkDrawn();
        card.ImageKey = "Quorin/Sprites/Poker/101";
        card.AddChild(new Node("Hold"));
        Assert.False(_stage.IsDirty);
        Assert.Null(card.Find("Hold")!.Stage);
    }

    [Fact]
    public void The_stage_goes_clean_when_nothing_moves()
    {
        var host = new HeadlessHost(0.125);
        var runner = TweenRunner.AttachTo(host);
        var renderer = new NullRenderer();
        var card = _stage.Root.AddChild(new ImageNode("Card"));
        runner.MoveTo(card, new Vector2(100, 0), 0.5);

        // The window loop: tick, then draw only when dirty.
        var drawnAt = new List<long>();
        for (var i = 0; i < 10; i++)
        {
            host.Tick(host.FrameSeconds);
            if (_stage.IsDirty)
            {
                renderer.Draw(_stage);
                _stage.MarkDrawn();
                drawnAt.Add(host.Clock.FrameCount);
            }
        }
        // At 0.125 s a frame the 0.5 s move takes four ticks. The first draw also covers the flag
        // set by the new stage, and frames 5 to 10 find nothing to draw.
        Assert.Equal([1, 2, 3, 4], drawnAt);
        Assert.True(runner.IsIdle);
        Assert.Equal(4, renderer.DrawCount);
    }
}
