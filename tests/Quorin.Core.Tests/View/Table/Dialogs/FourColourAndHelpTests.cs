/*
 * Covers two table-wide features: the four-colour card faces switched from the settings, and the
 * help dialog opened by key. The card test compares the image keys the table shows with keys
 * worked out from the same cards, before and after each switch. The help tests send keys through
 * the router and watch which dialog is on top.
 */
using Quorin.Core.View.Hand;
using Quorin.Core.View.Table;
using Quorin.Core.View.Table.Dialogs;
using Quorin.Framework.Input;
using Quorin.Framework.Nodes;

namespace Quorin.Core.Tests.View.Table.Dialogs;

public sealed class FourColourAndHelpTests : DialogTestBase
{
    private static readonly int[] Hand = [101, 207, 313, 412, 600];

    /// <summary>
    /// Reads the keys in table order, the order Expected uses, so the two arrays can be compared
    /// element by element.
    /// </summary>
    private string[] FaceKeys() => View.PlayCards.TableCards.Select(c => c.FaceImageKey).ToArray();

    // A seven may turn gold as it is dealt; its face keeps the Gold 7 mark in either set.
    private string[] Expected(bool fourColour) => View.PlayCards.TableCards
        .Select(c => fourColour ? $"Quorin/Sprites/Poker4/{c.CardValue}{(c.IsGold7 ? "g" : "")}" : CardFace.ImageKey(c.CardValue, c.IsGold7))
        .ToArray();

    [Fact]
    public void The_settings_switch_refaces_the_cards_on_the_table_at_once_and_new_cards_follow_it()
    {
        View.PlayCards.InitCards(Hand, null, null);
        View.PlayCards.ShowImmediately();
        // Expected is worked out from the cards now on the table, not from Hand, so it agrees with
        // whichever sevens turned gold in this deal.
        Assert.Equal(Expected(false), FaceKeys());
        var dialog = Dialogs.ShowSettings()!;
        Settle();
        Assert.Equal("OFF", dialog.FourColourState);

        Tap(dialog, "Button_FourColour");
        Assert.Equal("ON", dialog.FourColourState);
        Assert.Equal(Expected(true), FaceKeys());
        // The default of -1 tells a missing entry apart from a stored 0, which is what switching
        // off writes below.
        Assert.Equal(1, Store.GetInt(CardFaceStyle.StorageKey, -1));

        // A hand dealt after the switch comes in the chosen set too.
        View.PlayCards.Clear();
        // The new deal may turn other sevens gold, so the expected keys are worked out again after
        // it.
        View.PlayCards.InitCards(Hand, null, null);
        Assert.Equal(Expected(true), FaceKeys());

        Tap(dialog, "Button_FourColour");
        Assert.Equal(("OFF", 0), (dialog.FourColourState, Store.GetInt(CardFaceStyle.StorageKey, -1)));
        Assert.Equal(Expected(false), FaceKeys());
    }

    [Theory]
    [InlineData(Key.H, Key.H)]
    [InlineData(Key.Question, Key.Question)]
    [InlineData(Key.H, Key.Question)]
    [InlineData(Key.H, Key.Escape)]
    public void Help_opens_on_its_key_and_closes_on_H_question_mark_or_Escape_without_opening_the_settings(Key open, Key close)
    {
        Assert.True(Input.KeyDown(open));
        var help = Assert.IsType<HelpDialog>(Dialogs.Top);
        // The rows are nodes named by index, Keys0 with Action0 and so on. A row missing for an
        // entry of HelpDialog.Lines fails here.
        var shown = string.Join("\n", Enumerable.Range(0, HelpDialog.Lines.Count)
            .Select(i => ((TextNode)help.Root.Find("Keys" + i)!).Text + " " + ((TextNode)help.Root.Find("Action" + i)!).Text));
        foreach (var key in new[] { "Space", "Enter", "1 - 5", "Esc", "F11", "F12", "H", "?" })
        {
            Assert.Contains(key, shown);
        }

        Assert.True(Input.KeyDown(close));
        Settle();
        Assert.False(help.IsOpen);
        // Escape on a bare table opens the settings, so this shows that the press closing the help
        // was not used a second time.
        Assert.False(Dialogs.IsOpen);
    }

    [Fact]
    public void Help_opens_over_the_settings_and_Escape_takes_away_only_the_help()
    {
        var settings = Dialogs.ShowSettings()!;
        Settle();
        Input.KeyDown(Key.H);
        Assert.IsType<HelpDialog>(Dialogs.Top);
        // Escape goes to the top dialog alone: the help closes, and the settings below stay the
        // same open instance.
        Escape();
        Settle();
        Assert.Same(settings, Dialogs.Top);
        // With the help gone, H opens it again rather than being swallowed.
        Input.KeyDown(Key.H);
        Assert.IsType<HelpDialog>(Dialogs.Top);
    }
}
