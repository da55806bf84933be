/*
 * Checks EventCore, a bus that maps event names to ordered handler lists, and the payload classes
 * sent through it. Tests subscribe with On, deliver with Fire and unsubscribe with Un, while
 * handlers append to _calls so that order and count can be compared. Delivery is synchronous: the
 * asserts read _calls straight after Fire returns.
 */
using Quorin.Framework.Events;
using Quorin.Framework.Tests.Utilities;

namespace Quorin.Framework.Tests.Events;

public sealed class EventCoreTests : ProcessStateTestBase
{
    private readonly EventCore _bus;
    private readonly List<string> _calls = [];

    public EventCoreTests()
    {
        _bus = EventCore.Instance;
    }


    private void Handler(object? sender, EventArgs e) => _calls.Add("h");

    [Fact]
    public void Twice_subscribed_is_called_twice_and_one_un_leaves_one()
    {
        _bus.On("X", Handler);
        _bus.On("X", Handler);
        _bus.Fire("X", null, null);
        Assert.Equal(2, _calls.Count);
        _bus.Un("X", Handler); // a fresh delegate for the same target and method
        _calls.Clear();
        _bus.Fire("X", null, null);
        Assert.Single(_calls);
        _bus.Un("X", Handler);
        _calls.Clear();
        _bus.Fire("X", null, null);
        Assert.Empty(_calls);
    }

    [Fact]
    public void Delivery_is_in_subscription_order_with_sender_and_payload()
    {
        var args = new BasicEventArgs(7);
        object? seenSender = null;
        EventArgs? seenArgs = null;
        _bus.On("X", (_, _) => _calls.Add("a"));
        _bus.On("X", (s, e) =>
        {
            _calls.Add("b");
            seenSender = s;
            seenArgs = e;
        });
        _bus.Fire("X", this, args);
        Assert.Equal(["a", "b"], _calls);
        Assert.Same(this, seenSender);
        Assert.Same(args, seenArgs);
    }

    [Fact]
    public void Handlers_changing_subscriptions_during_delivery_affect_only_later_fires()
    {
        EventHandler? late = null;
        EventHandler second = (_, _) => _calls.Add("second");
        late = (_, _) => _calls.Add("late");
        // The first Fire works on the handlers as they stood when it began: second still runs
        // although it was just removed, and late does not run although it was just added. The
        // second Fire runs late once, even though this handler subscribes it again during that
        // delivery.
        _bus.On("X", (_, _) =>
        {
            _calls.Add("first");
            _bus.Un("X", second);
            _bus.On("X", late);
        });
        _bus.On("X", second);
        _bus.Fire("X");
        Assert.Equal(["first", "second"], _calls);
        _calls.Clear();
        _bus.Fire("X");
        Assert.Equal(["first", "late"], _calls);
    }

    [Fact]
    public void A_throwing_handler_stops_delivery_and_reaches_the_firer()
    {
        _bus.On("X", (_, _) => throw new InvalidOperationException("boom"));
        _bus.On("X", Handler);
        // The exception comes out of Fire itself, and Handler, subscribed after the thrower, is
        // never reached.
        Assert.Throws<InvalidOperationException>(() => _bus.Fire("X"));
        Assert.Empty(_calls);
    }

    [Fact]
    public void Unknown_names_and_unknown_handlers_are_ignored()
    {
        _bus.Fire("nobody");
        _bus.Un("nobody", Handler);
        _bus.On("X", (_, _) => { });
        _bus.Un("X", Handler);
        Assert.Equal(1, _bus.HandlerCount("X"));
        // Names are case-sensitive, so "x" has no handlers while "X" keeps its one.
        Assert.Equal(0, _bus.HandlerCount("x"));
    }

    [Fact]
    public void Payload_constructors_set_only_their_value()
    {
        var called = 0;
        // The literal's type picks the constructor: 5L fills LongValue and leaves the other values
        // at their defaults.
        var withCall = new BasicEventArgsWithCall(5L, () => called++);
        Assert.Equal(5L, withCall.LongValue);
        Assert.Equal(0, withCall.IntValue);
        Assert.False(withCall.BoolValue);
        withCall.Handler!();
        Assert.Equal(1, called);
        Assert.Equal(1.5f, new BasicEventArgs(1.5f).FloatValue);
        Assert.True(new BasicEventArgs(true).BoolValue);
        Assert.Null(new BasicEventArgsWithCall(3, null).Handler);
    }
}
