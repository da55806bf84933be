/*
 * Checks that the layout cache hands back the same layout while a text node is unchanged, and a
 * correct new one once its text, size, wrap width or alignment changes. A fake font with simple
 * widths makes the expected lines and sizes easy to work out by hand, and its call counter shows
 * whether a lookup measured anything again.
 */
using Quorin.Desktop.Platform;
using Quorin.Framework.Nodes;
using Quorin.Framework.Platform;

namespace Quorin.Desktop.Tests;

public sealed class TextLayoutCacheTests
{
    // Each character is half the font size wide; counts the words measured.
    private sealed class CountingMetrics : IFontMetrics
    {
        public int Measured { get; private set; }

        public float MeasureWidth(string text, float fontSize)
        {
            // One for each call, whatever the length of the text.
            Measured++;
            return text.Length * fontSize / 2;
        }

        public float LineHeight(float fontSize) => fontSize * 1.2f;
    }

    [Fact]
    public void Lays_out_a_text_once_and_again_when_it_changes()
    {
        var metrics = new CountingMetrics();
        var cache = new TextLayoutCache(metrics);
        var node = new TextNode("Label", "aa bb cc") { FontSize = 10, WrapWidth = 20 };

        var first = cache.For(node);
        // Taken after the first layout, so any measuring in the second lookup shows as a higher
        // count.
        var measured = metrics.Measured;
        Assert.Same(first, cache.For(node));
        Assert.Equal(measured, metrics.Measured);
        // At 5 a character "aa bb" is 25 wide, over the wrap width of 20, so each word gets its
        // own line.
        Assert.Equal(["aa", "bb", "cc"], first.Lines);
        // Three lines of 10 × 1.2 = 12.
        Assert.Equal(36, first.Height, 3);

        node.Text = "aa bbbb";
        var second = cache.For(node);
        Assert.Equal(["aa", "bbbb"], second.Lines);
        Assert.Equal([10f, 20f], second.Widths);
        Assert.Equal(20, second.Widest);
        Assert.NotEqual(first.Content, second.Content);
    }

    [Theory]
    [InlineData("size")]
    [InlineData("wrap")]
    [InlineData("alignment")]
    public void A_changed_size_wrap_or_alignment_is_laid_out_again(string change)
    {
        var cache = new TextLayoutCache(new CountingMetrics());
        var node = new TextNode("Label", "aa bb cc") { FontSize = 10, WrapWidth = 25 };
        // Fills the cache with the old layout; without this the lookup after the change could not
        // return a stale one.
        cache.For(node);
        switch (change)
        {
            case "size": node.FontSize = 20; break;
            case "wrap": node.WrapWidth = 0; break;
            default: node.Alignment = TextAlignment.Left; break;
        }
        var after = cache.For(node);
        // An empty cache has nothing stale to return, so its layout is the reference.
        var fresh = new TextLayoutCache(new CountingMetrics()).For(node);
        Assert.Equal(fresh.Lines, after.Lines);
        Assert.Equal(fresh.Widths, after.Widths);
        Assert.Equal(fresh.Height, after.Height);
        // Equal across two separate caches, so Content has to follow from what is laid out, not
        // from which cache did it.
        Assert.Equal(fresh.Content, after.Content);
    }

    [Fact]
    public void Stays_right_past_its_capacity()
    {
        var cache = new TextLayoutCache(new CountingMetrics());
        var node = new TextNode("Countdown") { FontSize = 10 };
        // One node takes twice the capacity plus one different texts, so the cache is filled and
        // overrun.
        for (var i = 0; i <= TextLayoutCache.Capacity * 2; i++)
        {
            node.Text = "t" + i;
            Assert.Equal(["t" + i], cache.For(node).Lines);
        }
    }
}
