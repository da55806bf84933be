/*
 * Taps and slides on a dealt hand go in through View.Tap and View.Drag, and the tests read back
 * which cards toggled and which callbacks ran. The constructor deals five cards and hooks both
 * callbacks, and xUnit builds a new instance per test case, so the counters start empty. A test
 * that expects a touch to land must first switch on the mask and make the cards selectable.
 */
namespace Quorin.Core.Tests.View.Headless;

/// <summary>Taps and slides over the hand reach only visible, selectable cards, through the card mask.</summary>
public sealed class HandTouchTests : HeadlessViewTestBase
{
    private int _changed;
    /// <summary>
    /// Receives true while at least one card is left unheld and false once all five are held.
    /// </summary>
    private readonly List<bool> _guild = [];

    public HandTouchTests()
    {
        Deal(PlainHand);
        Hand.OnSelectedCardsChanged = () => _changed++;
        Hand.OnGuildCardsUnSelected = _guild.Add;
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void A_tap_that_cannot_reach_the_card_changes_nothing(bool maskOn, bool selectable, bool visible)
    {
        View.PlayCardsMask.SetActive(maskOn);
        Hand.SetCardsSelectable(selectable);
        Hand.SetCardsVisible(visible);

        Assert.False(View.Tap(1));
        Assert.False(Card(1).Selected);
        Assert.Equal(0, _changed);
    }

    [Fact]
    public void A_tap_toggles_the_card_and_notifies_after_the_change()
    {
        View.PlayCardsMask.SetActive(true);
        Hand.SetCardsSelectable(true);
        var heldWhenNotified = new List<int>();
        // Reading the count inside the callback shows that the selection has already changed when
        // it runs: 1 after the first tap, 0 after the second.
        Hand.OnSelectedCardsChanged = () => heldWhenNotified.Add(Hand.SelectedCards.Count);

        Assert.True(View.Tap(3));
        Assert.True(Card(3).Selected);
        Assert.True(Card(3).HoldShown);
        Assert.True(View.Tap(3));

        Assert.False(Card(3).Selected);
        Assert.Equal([1, 0], heldWhenNotified);
        Assert.Equal([true, true], _guild);
        Assert.Throws<ArgumentOutOfRangeException>(() => View.Tap(5));
    }

    [Fact]
    public void A_slide_toggles_each_entry_and_notifies_once_at_the_end()
    {
        View.PlayCardsMask.SetActive(true);
        Hand.SetCardsSelectable(true);
        Card(4).Selectable = false;

        // Card 0 is entered twice and ends unselected, 1 and 2 toggle on, and 4 is not selectable,
        // so five entries give four toggles.
        Assert.Equal(4, View.Drag(0, 1, 0, 4, 2));

        Assert.Equal([false, true, true, false, false], Hand.Cards.Select(c => c.Selected));
        Assert.Equal(1, _changed);
    }

    [Fact]
    public void Holding_all_five_tells_the_tutorial_none_is_left_unheld()
    {
        View.PlayCardsMask.SetActive(true);
        Hand.SetCardsSelectable(true);
        // The slide holds four cards but notifies once, giving true; the tap on the fifth card
        // gives false.
        View.Drag(0, 1, 2, 3);
        View.Tap(4);

        Assert.Equal([true, false], _guild);
    }
}
