/*
 * Plays a half-second "Flip" clip on a small node tree and checks the node values, events and
 * completion it gives. The constructor builds the tree, attaches a TweenRunner to the host and
 * writes each event and completion, with its clock time, to _log for the tests to compare. Frames
 * of 1/8 s put the clip's keys on frame boundaries, so the logged times are exact.
 */
using Quorin.Framework.Hosting;
using Quorin.Framework.Nodes;
using Quorin.Framework.Tweening;

namespace Quorin.Framework.Tests.Tweening;

public class ClipPlayerTests
{
    private readonly HeadlessHost _host = new(0.125);
    private readonly Node _card = new("Card");
    private readonly Node _back;
    private readonly ClipPlayer _player;
    private readonly List<string> _log = [];

    public ClipPlayerTests()
    {
        // The clip's second track finds this node by its name; the empty path of the first track
        // means the card itself.
        _back = _card.AddChild(new Node("Background"));
        var runner = TweenRunner.AttachTo(_host);
        _player = new ClipPlayer(_card, runner);
        // A flip: the card narrows to nothing, the back goes at the middle, the card widens again.
        _player.Add(new AnimationClip("Flip", 0.5)
            .Track("", ClipProperty.ScaleX, new ClipKey(0, 1), new ClipKey(0.25, 0), new ClipKey(0.5, 1))
            .Track("Background", ClipProperty.Visible, new ClipKey(0, 1), new ClipKey(0.25, 0))
            .Event(0.25, "HideBack")
            .Event(0, "Start"));
        _player.EventFired += (clip, name) => _log.Add($"{clip}:{name}@{_host.Clock.TimeSeconds}");
        _player.Completed += clip => _log.Add($"complete:{clip}@{_host.Clock.TimeSeconds}");
    }

    [Fact]
    public void Play_applies_keyframes_fires_named_events_in_order_then_complete()
    {
        _player.Play("Flip");
        Assert.Equal("Flip", _player.PlayingName);
        _host.RunFrames(1);
        // At 0.125 s the card is halfway between the keys 1 at 0 s and 0 at 0.25 s.
        Assert.Equal(0.5f, _card.Scale.X, 4);
        Assert.True(_back.Visible);
        _host.RunFrames(1);
        Assert.Equal(0f, _card.Scale.X, 4);
        Assert.False(_back.Visible);
        _host.Advance(1);
        Assert.Equal(1f, _card.Scale.X);
        // The clip lists HideBack before Start, yet events fire by time. Start is set for 0 s but
        // logged at 0.125, as Play itself fires nothing.
        Assert.Equal(["Flip:Start@0.125", "Flip:HideBack@0.25", "complete:Flip@0.5"], _log);
        Assert.False(_player.IsPlaying);
    }

    [Fact]
    public void Loops_repeat_the_events_and_complete_once_at_the_end()
    {
        var calls = 0;
        _player.Play("Flip", loops: 2, onComplete: () => calls++);
        _host.Advance(3);
        // The second pass begins on the frame that ends the first, so its Start is logged at 0.5.
        Assert.Equal(["Flip:Start@0.125", "Flip:HideBack@0.25", "Flip:Start@0.5", "Flip:HideBack@0.75", "complete:Flip@1"], _log);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void An_endless_clip_plays_until_stopped_and_never_completes()
    {
        _player.Play("Flip", loops: 0);
        _host.Advance(10);
        Assert.True(_player.IsPlaying);
        // Zero loops means no end: 10 s holds 20 passes of 0.5 s, with one HideBack each.
        Assert.Equal(20, _log.Count(e => e.StartsWith("Flip:HideBack")));
        _player.Stop();
        _player.Stop();
        _host.Advance(1);
        Assert.DoesNotContain(_log, e => e.StartsWith("complete"));
    }

    [Fact]
    public void Complete_fires_the_skipped_events_now_and_complete_on_the_next_frame()
    {
        var handle = _player.Play("Flip");
        _host.RunFrames(1);
        // HideBack was due at 0.25 s but fires inside this call, at 0.125. The completion waits
        // for the next frame.
        handle.Complete();
        Assert.Equal(["Flip:Start@0.125", "Flip:HideBack@0.125"], _log);
        Assert.Equal(1f, _card.Scale.X);
        _host.RunFrames(1);
        Assert.Equal("complete:Flip@0.25", _log[^1]);
    }

    [Fact]
    public void Replacing_stopping_or_destroying_never_completes()
    {
        // Lasts longer than the single 0.125 s frame it gets, so the destroy catches it still
        // playing.
        _player.Add(new AnimationClip("Shake", 0.2));
        _player.Play("Flip");
        _host.RunFrames(1);
        _player.Play("Shake"); // replaces the flip
        _host.RunFrames(1);
        _card.Destroy();
        _host.Advance(1);
        Assert.DoesNotContain(_log, e => e.StartsWith("complete"));
        // With the card destroyed, Play returns an empty handle and does not throw.
        Assert.True(_player.Play("Flip").IsEmpty);
    }

    [Fact]
    public void Misuse_names_the_clip_or_the_missing_node()
    {
        Assert.Contains("Spin", Assert.Throws<KeyNotFoundException>(() => _player.Play("Spin")).Message);
        // Adding the clip succeeds; the missing node is found only when the clip is played.
        _player.Add(new AnimationClip("Glow", 1).Track("LightBg", ClipProperty.Alpha, new ClipKey(0, 0)));
        Assert.Contains("LightBg", Assert.Throws<InvalidOperationException>(() => _player.Play("Glow")).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("Late", 1).Event(1.5, "x"));
        Assert.Throws<ArgumentException>(() => new AnimationClip("Bad", 1).Track("", ClipProperty.Alpha, new ClipKey(0.5, 1), new ClipKey(0.2, 0)));
    }
}
