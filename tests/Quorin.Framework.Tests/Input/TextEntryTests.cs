/*
 * Checks typing into a TextBoxNode through InputRouter. Focus comes from a press on the box or by
 * setting Focus, and CharTyped then feeds it characters. The constructor also binds four keys, so
 * the tests can see which keys reach bindings while the box has focus.
 */
using System.Numerics;
using Quorin.Framework.Input;
using Quorin.Framework.Nodes;

namespace Quorin.Framework.Tests.Input;

public class TextEntryTests
{
    private readonly Stage _stage = new();
    private readonly InputRouter _input;
    private readonly TextBoxNode _box;
    private readonly List<string> _keys = [];

    public TextEntryTests()
    {
        _input = new InputRouter(_stage);
        // The filter and the limit of 4 both shape the results below.
        _box = _stage.Root.AddChild(new TextBoxNode("Phone", 300, 60) { Position = new Vector2(200, 100), MaxLength = 4, Accepts = c => char.IsAsciiDigit(c) });
        foreach (var key in new[] { Key.Digit1, Key.Space, Key.Enter, Key.Escape })
        {
            _input.BindKey(key, () => _keys.Add(key.ToString()));
        }
    }

    private void Press(Vector2 at)
    {
        _input.PointerDown(at);
        _input.PointerUp(at);
    }

    private void Type(string text)
    {
        foreach (var c in text)
        {
            _input.CharTyped(c);
        }
    }

    [Fact]
    public void A_pressed_box_takes_what_it_allows_up_to_its_length_and_a_press_elsewhere_ends_the_typing()
    {
        Type("12");
        Assert.Equal("", _box.Text);

        Press(new Vector2(200, 100));
        Assert.True(_box.IsFocused);
        // The letter, the space and the tab fail the filter, leaving 1, 2, 3, 4 and 5, and the 5
        // is dropped because four characters are already in. The focused box draws a caret in its
        // child node, while Text stays without it.
        Type("1a2 3\t45");
        Assert.Equal("1234", _box.Text);
        Assert.Equal("1234|", ((TextNode)_box.Find("Text")!).Text);
        _input.KeyDown(Key.Backspace);
        _input.KeyDown(Key.Backspace);
        Assert.Equal("12", _box.Text);

        Press(new Vector2(600, 600));
        Assert.False(_box.IsFocused);
        Type("9");
        Assert.Equal("12", _box.Text);
    }

    [Fact]
    public void While_typing_the_keys_that_type_reach_no_binding_but_Enter_and_Escape_do()
    {
        _input.Focus = _box;
        _input.KeyDown(Key.Digit1);
        _input.KeyDown(Key.Space);
        _input.KeyDown(Key.Enter);
        _input.KeyDown(Key.Escape);
        Assert.Equal(["Enter", "Escape"], _keys);

        // Hiding the box ends its focus, so Digit1 reaches its binding again.
        _box.Visible = false;
        Assert.Null(_input.Focus);
        _input.KeyDown(Key.Digit1);
        Assert.Equal(["Enter", "Escape", "Digit1"], _keys);
    }
}
