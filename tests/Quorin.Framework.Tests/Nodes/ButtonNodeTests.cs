/*
 * Checks ButtonNode states and the line breaking of TextLayout, using nodes that are on no stage.
 * Interactable drives State, and State selects the fill colour and which look node is visible.
 * Fire clicks from code and returns whether the click took place.
 */
using Quorin.Framework.Nodes;
using Quorin.Framework.Platform;

namespace Quorin.Framework.Tests.Nodes;

public class ButtonNodeTests
{
    [Fact]
    public void Looks_follow_the_state()
    {
        var button = new ButtonNode("Deal") { NormalColour = Color.White, DisabledColour = Color.Gray };
        var normal = button.AddChild(new Node("Normal"));
        var disabled = button.AddChild(new Node("Disabled"));
        button.NormalLook = normal;
        button.DisabledLook = disabled;
        Assert.True(button.HitTestable);
        Assert.Equal(ButtonState.Normal, button.State);
        Assert.True(normal.Visible);
        Assert.False(disabled.Visible);

        button.Interactable = false;
        Assert.Equal(ButtonState.Disabled, button.State);
        Assert.Equal(Color.Gray, button.FillColour);
        Assert.False(normal.Visible);
        Assert.True(disabled.Visible);
    }

    [Fact]
    public void Fire_clicks_only_an_interactable_live_button()
    {
        var button = new ButtonNode("Deal");
        var clicks = 0;
        button.Clicked += _ => clicks++;
        Assert.True(button.Fire());
        button.Interactable = false;
        Assert.False(button.Fire());
        button.Interactable = true;
        // Interactable is true again here, so the refusal comes from the destruction alone.
        button.Destroy();
        Assert.False(button.Fire());
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Wrapped_text_breaks_at_spaces_to_fit_the_width()
    {
        // 10 units per character at size 20.
        var metrics = new NullFontMetrics();
        var text = new TextNode("Tip", "hold the cards\nworth keeping") { FontSize = 20, WrapWidth = 90 };
        // A width of 90 holds nine characters. "hold the" needs 80, but adding " cards" would make
        // 140, so it breaks there, and the newline breaks again. A width of 0 turns wrapping off
        // and leaves just the newline.
        Assert.Equal(["hold the", "cards", "worth", "keeping"], TextLayout.Lines(text, metrics));
        text.WrapWidth = 0;
        Assert.Equal(["hold the cards", "worth keeping"], TextLayout.Lines(text, metrics));
        text.Text = "unbreakableword";
        // The word needs 150 units but has no space to break at, so it overflows on one line.
        text.WrapWidth = 50;
        Assert.Equal(["unbreakableword"], TextLayout.Lines(text, metrics));
    }
}
