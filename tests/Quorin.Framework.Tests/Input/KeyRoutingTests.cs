/*
 * Checks how InputRouter hands a key to one binding and how modal layers and text focus limit
 * that. KeyDown looks for the most recently made binding that is listening and returns whether the
 * key was taken. A binding with an owner listens while that node is on the stage and visible, and
 * ends when the node is destroyed. Modal layers block bindings that lie outside the front-most
 * layer, unless they were made with overModals. The tests log which action ran and compare the
 * order at the end.
 */
using Quorin.Framework.Input;
using Quorin.Framework.Nodes;

namespace Quorin.Framework.Tests.Input;

public class KeyRoutingTests
{
    private readonly Stage _stage = new();
    private readonly InputRouter _input;
    private readonly List<string> _log = [];

    public KeyRoutingTests() => _input = new InputRouter(_stage);

    [Fact]
    public void The_latest_listening_binding_takes_the_key()
    {
        var table = _input.BindKey(Key.Escape, () => _log.Add("table"));
        var dialog = _stage.Root.AddChild(new Node("Dialog"));
        var close = _input.BindKey(Key.Escape, () => _log.Add("dialog"), owner: dialog);

        Assert.True(_input.KeyDown(Key.Escape));
        dialog.Visible = false; // hidden: the table hears it again
        _input.KeyDown(Key.Escape);
        dialog.Visible = true;
        _input.KeyDown(Key.Escape);
        // Cancelling twice, or cancelling KeyBinding.None, is harmless, so the table's binding
        // must still answer the next key.
        close.Cancel();
        close.Cancel();
        KeyBinding.None.Cancel();
        _input.KeyDown(Key.Escape);
        table.Cancel();
        Assert.False(_input.KeyDown(Key.Escape));
        Assert.Equal(["dialog", "table", "dialog", "table"], _log);
    }

    [Fact]
    public void A_binding_owned_by_a_node_lapses_when_it_is_destroyed_and_waits_while_detached()
    {
        _input.BindKey(Key.S, () => _log.Add("base"));
        var panel = new Node("Stats");
        var binding = _input.BindKey(Key.S, () => _log.Add("panel"), owner: panel);
        // A detached owner makes its binding wait rather than lapse, so the older base binding
        // takes this key. After AddChild the same binding answers without being made again.
        _input.KeyDown(Key.S); // the panel is not on the stage yet
        _stage.Root.AddChild(panel);
        _input.KeyDown(Key.S);
        panel.Destroy();
        Assert.False(binding.IsActive);
        _input.KeyDown(Key.S);
        Assert.Equal(["base", "panel", "base"], _log);
    }

    [Fact]
    public void A_button_binding_clicks_it_and_a_disabled_button_swallows_the_key()
    {
        _input.BindKey(Key.Space, () => _log.Add("under"));
        var deal = _stage.Root.AddChild(new ButtonNode("Deal") { HotKeyHint = "Space" });
        deal.Clicked += _ => _log.Add("deal");
        _input.BindKey(Key.Space, deal);
        _input.KeyDown(Key.Space);
        deal.Interactable = false;
        // True here means the key was consumed, not that something happened: the disabled button
        // does not click, yet "under" is not reached either.
        Assert.True(_input.KeyDown(Key.Space));
        Assert.Equal(["deal"], _log);
    }

    [Fact]
    public void Every_key_is_announced_and_none_is_ignored()
    {
        var keys = new List<Key>();
        _input.AnyKeyDown += keys.Add;
        _input.KeyDown(Key.H);
        // Key.None is neither announced nor taken, and it cannot be bound.
        Assert.False(_input.KeyDown(Key.None));
        Assert.Equal([Key.H], keys);
        Assert.Throws<ArgumentOutOfRangeException>(() => _input.BindKey(Key.None, () => { }));
    }

    [Fact]
    public void The_front_most_modal_layer_owns_the_keys_and_only_bindings_made_over_modals_pass_it()
    {
        var table = _stage.Root.AddChild(new Node("Table"));
        var effect = _stage.Root.AddChild(new Node("Effect"));
        var dialogs = _stage.Root.AddChild(new Node("Dialogs"));
        var dialog = dialogs.AddChild(new Node("Dialog"));
        _input.BindKey(Key.Digit1, () => _log.Add("hold"), table);
        _input.BindKey(Key.H, () => _log.Add("help"), table, overModals: true);
        _input.BindKey(Key.Space, () => _log.Add("effect"), effect);
        _input.BindKey(Key.Space, () => _log.Add("dialog"), dialog);
        // Registered dialog first: the order of drawing, not of registering, decides which is in front.
        var dialogLayer = _input.AddModal(dialog);
        _input.AddModal(effect);

        Assert.Same(dialog, _input.TopModal);
        // The table lies outside the dialog's layer, so its binding is passed over and the key
        // counts as not taken. H gets through below because its binding was made with overModals.
        Assert.False(_input.KeyDown(Key.Digit1));
        _input.KeyDown(Key.Space);
        _input.KeyDown(Key.H);
        dialogLayer.Cancel();
        dialogLayer.Cancel();
        Assert.Same(effect, _input.TopModal);
        _input.KeyDown(Key.Space);
        // A hidden layer stops counting as modal without being cancelled, so the table's keys work
        // again.
        effect.Visible = false;
        Assert.Null(_input.TopModal);
        _input.KeyDown(Key.Digit1);
        Assert.Equal(["dialog", "help", "effect", "hold"], _log);
    }

    [Fact]
    public void A_box_under_a_modal_layer_takes_no_typing_until_the_layer_goes()
    {
        var box = _stage.Root.AddChild(new TextBoxNode("Email", 300, 60));
        var message = _stage.Root.AddChild(new Node("Message"));
        _input.Focus = box;
        var layer = _input.AddModal(message);
        // Focus reads as null while the layer is up, but the box is remembered: cancelling the
        // layer gives the same box back without setting Focus again.
        Assert.Null(_input.Focus);
        Assert.False(_input.CharTyped('a'));
        layer.Cancel();
        Assert.Same(box, _input.Focus);
        Assert.True(_input.CharTyped('a'));
    }

    /// <summary>
    /// Both digit rows map to the same number, and a key that is no digit gives 0.
    /// </summary>
    [Theory]
    [InlineData(Key.Digit1, 1)]
    [InlineData(Key.Digit5, 5)]
    [InlineData(Key.Numpad1, 1)]
    [InlineData(Key.Numpad3, 3)]
    [InlineData(Key.Numpad5, 5)]
    [InlineData(Key.Space, 0)]
    [InlineData(Key.F11, 0)]
    public void Digits_of_both_rows_mean_the_same_card(Key key, int expected) => Assert.Equal(expected, KeyInfo.DigitValue(key));
}
