/*
 * Checks how pointer input travels from InputRouter to nodes on a Stage. A press uses HitTester to
 * find the front-most node that can be hit, and that node then captures the pointer: moves and the
 * release go to it wherever they happen. A click follows when the release lands on the pressed
 * node and that node can still be hit. The Add helper places a node and logs its pointer events as
 * short strings, so tests compare whole gestures as text. Stage and router are built anew for each
 * test, as xUnit creates an instance of the class per test.
 */
using System.Numerics;
using Quorin.Framework.Input;
using Quorin.Framework.Nodes;

namespace Quorin.Framework.Tests.Input;

public class InputRouterTests
{
    private readonly Stage _stage = new();
    private readonly InputRouter _input;
    private readonly List<string> _log = [];

    public InputRouterTests() => _input = new InputRouter(_stage);

    // A node whose rectangle spans (x, y) to (x + w, y + h) in design units, logging what it hears.
    private T Add<T>(Node parent, T node, float x, float y, float w = 100, float h = 100) where T : Node
    {
        // A zero anchor makes Position the node's top-left corner, which the tests rely on when
        // they choose points. The handlers read node.Name when an event arrives.
        node.Anchor = Vector2.Zero;
        node.Position = new Vector2(x, y);
        node.Size = new Vector2(w, h);
        node.HitTestable = true;
        node.PointerDown += e => _log.Add($"down:{node.Name}");
        node.PointerMoved += e => _log.Add($"move:{node.Name}:{(e.IsInside ? "in" : "out")}");
        node.PointerUp += e => _log.Add($"up:{node.Name}");
        node.Clicked += e => _log.Add($"click:{node.Name}");
        return parent.AddChild(node);
    }

    [Fact]
    public void Hit_testing_goes_front_to_back_and_skips_what_cannot_be_seen()
    {
        var root = _stage.Root;
        var table = Add(root, new Node("Table"), 0, 0, 750, 1334);
        var card = Add(table, new Node("Card"), 100, 100);
        var hold = Add(card, new Node("Hold"), 0, 0, 50, 50); // child of the card, so in front of it
        var dialog = Add(root, new Node("Dialog"), 120, 120); // a later sibling covers both
        var point = new Vector2(130, 130);

        Assert.Same(dialog, HitTester.Find(root, point));
        dialog.Visible = false;
        Assert.Same(hold, HitTester.Find(root, point));
        // A fully transparent node is skipped like a hidden one, so the card beneath takes the
        // hit.
        hold.Alpha = 0;
        Assert.Same(card, HitTester.Find(root, point));
        card.HitTestable = false; // passes through to what is beneath
        Assert.Same(table, HitTester.Find(root, point));
        hold.Alpha = 1;
        card.Visible = false; // a hidden parent hides its children too
        Assert.Same(table, HitTester.Find(root, point));
        Assert.Null(HitTester.Find(root, new Vector2(800, 10)));
    }

    [Fact]
    public void Hit_testing_follows_scale_and_rotation()
    {
        var card = Add(_stage.Root, new Node("Card"), 375, 667, 139, 189);
        // With the anchor at the centre, the card spans 305.5 to 444.5 across, so x = 435 is
        // inside. At half scale it spans 340.25 to 409.75, and the same point misses.
        card.Anchor = new Vector2(0.5f);
        Assert.Same(card, HitTester.Find(_stage.Root, new Vector2(375 + 60, 667)));
        card.Scale = new Vector2(0.5f);
        Assert.Null(HitTester.Find(_stage.Root, new Vector2(375 + 60, 667)));
        card.Scale = Vector2.One;
        // A quarter turn swaps the half extents to 94.5 across and 69.5 down, so 90 to the right
        // hits while 80 down misses.
        card.Rotation = MathF.PI / 2; // now 189 wide, 139 tall
        Assert.Same(card, HitTester.Find(_stage.Root, new Vector2(375 + 90, 667)));
        Assert.Null(HitTester.Find(_stage.Root, new Vector2(375, 667 + 80)));
        // Zero scale collapses the card to a point, which cannot be hit even at its own centre.
        card.Scale = Vector2.Zero;
        Assert.Null(HitTester.Find(_stage.Root, new Vector2(375, 667)));
    }

    [Theory]
    [InlineData(150f, 150f, "down:A,up:A,click:A")] // released on the node that was pressed
    [InlineData(350f, 150f, "down:A,up:A")] // released on another node: neither clicks
    [InlineData(600f, 600f, "down:A,up:A")] // released on nothing
    public void A_click_is_a_press_and_release_on_the_same_node(float upX, float upY, string expected)
    {
        Add(_stage.Root, new Node("A"), 100, 100);
        Add(_stage.Root, new Node("B"), 300, 100);
        _input.PointerDown(new Vector2(150, 150));
        _input.PointerUp(new Vector2(upX, upY));
        Assert.Equal(expected, string.Join(",", _log));
    }

    [Fact]
    public void The_pressed_node_keeps_the_capture_for_moves_and_the_release_anywhere()
    {
        var a = Add(_stage.Root, new Node("A"), 100, 100);
        Add(_stage.Root, new Node("B"), 300, 100);
        var presses = new List<Vector2>();
        // Collects the press position carried by each move, which must stay at the original point
        // however far the pointer travels.
        a.PointerMoved += e => presses.Add(e.PressPosition);
        _input.PointerDown(new Vector2(150, 150));
        Assert.Same(a, _input.Captured);
        _input.PointerMove(new Vector2(350, 150)); // over B: still A's
        _input.PointerMove(new Vector2(160, 150)); // back over A
        _input.PointerUp(new Vector2(160, 150));
        Assert.Equal("down:A,move:A:out,move:A:in,up:A,click:A", string.Join(",", _log));
        Assert.All(presses, p => Assert.Equal(new Vector2(150, 150), p));
        Assert.Null(_input.Captured);

        _log.Clear();
        _input.PointerMove(new Vector2(150, 150)); // no press: goes nowhere
        Assert.Empty(_log);
    }

    [Fact]
    public void Only_one_pointer_is_tracked()
    {
        Add(_stage.Root, new Node("A"), 100, 100);
        Add(_stage.Root, new Node("B"), 300, 100);
        _input.PointerDown(new Vector2(150, 150), pointerId: 0);
        // While pointer 0 is down, the whole gesture of pointer 1 is ignored. B hears nothing, and
        // A's press is neither ended nor moved by it.
        _input.PointerDown(new Vector2(350, 150), pointerId: 1);
        _input.PointerMove(new Vector2(360, 150), pointerId: 1);
        _input.PointerUp(new Vector2(350, 150), pointerId: 1);
        _input.PointerUp(new Vector2(150, 150), pointerId: 0);
        Assert.Equal("down:A,up:A,click:A", string.Join(",", _log));
    }

    [Fact]
    public void A_node_destroyed_or_hidden_during_the_press_does_not_click()
    {
        var a = Add(_stage.Root, new Node("A"), 100, 100);
        _input.PointerDown(new Vector2(150, 150));
        // A destroyed node hears nothing more, not even the release. The hidden node in the second
        // half does get its release, so it can end its pressed state, but no click.
        a.Destroy();
        _input.PointerMove(new Vector2(160, 150));
        _input.PointerUp(new Vector2(150, 150));
        Assert.Equal("down:A", string.Join(",", _log));

        _log.Clear();
        var b = Add(_stage.Root, new Node("B"), 100, 100);
        _input.PointerDown(new Vector2(150, 150));
        b.Visible = false;
        _input.PointerUp(new Vector2(150, 150));
        Assert.Equal("down:B,up:B", string.Join(",", _log));
    }

    [Fact]
    public void A_disabled_button_blocks_without_clicking_and_a_pressed_one_shows_it()
    {
        var under = Add(_stage.Root, new Node("Under"), 0, 0, 750, 1334);
        var button = Add(_stage.Root, new ButtonNode("Deal"), 100, 100);
        _input.PointerDown(new Vector2(150, 150));
        Assert.Equal(ButtonState.Pressed, button.State);
        // Pressed follows the pointer, not just the press: leaving the button returns it to Normal
        // while it still holds the capture. Coming back and releasing there counts as a click.
        _input.PointerMove(new Vector2(500, 500));
        Assert.Equal(ButtonState.Normal, button.State); // dragged off
        _input.PointerMove(new Vector2(150, 150));
        _input.PointerUp(new Vector2(150, 150));
        Assert.Equal(ButtonState.Normal, button.State);

        button.Interactable = false;
        _input.PointerDown(new Vector2(150, 150));
        _input.PointerUp(new Vector2(150, 150));
        // The single click is from the first gesture. Once disabled, the button still takes the
        // hit, so the press neither clicks it nor falls through to Under.
        Assert.Equal(1, _log.Count(e => e == "click:Deal"));
        Assert.DoesNotContain(_log, e => e.EndsWith(":Under"));
        Assert.Same(button, HitTester.Find(_stage.Root, new Vector2(150, 150)));
        _ = under;
    }

    [Fact]
    public void Every_press_is_announced_even_over_nothing()
    {
        var presses = new List<Vector2>();
        // AnyPointerDown is raised apart from hit testing, so a listener also hears presses that
        // land on no node.
        _input.AnyPointerDown += presses.Add;
        _input.PointerDown(new Vector2(5, 5));
        _input.PointerUp(new Vector2(5, 5));
        Assert.Equal([new Vector2(5, 5)], presses);
    }

    [Fact]
    public void Cancel_pointer_releases_without_a_click()
    {
        Add(_stage.Root, new Node("A"), 100, 100);
        _input.PointerDown(new Vector2(150, 150));
        // Cancelling sends the captured node its release without a click. The real release and the
        // second cancel then find no press and add nothing to the log.
        _input.CancelPointer();
        _input.PointerUp(new Vector2(150, 150));
        _input.CancelPointer();
        Assert.Equal("down:A,up:A", string.Join(",", _log));
        Assert.False(_input.IsPointerDown);
    }
}
