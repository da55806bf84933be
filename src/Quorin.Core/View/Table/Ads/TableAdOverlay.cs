using System.Globalization;
using System.Numerics;
using Quorin.Core.Services.Ads;
using Quorin.Framework.Input;
using Quorin.Framework.Nodes;
using Quorin.Framework.Timing;

namespace Quorin.Core.View.Table.Ads;

/// <summary>
/// The screen the simulated networks play their full-screen ads on: a sheet over the whole table (dialogs
/// included) that takes every press and the table's keys, with the advertiser's name, a countdown in game time
/// and a close button. Closing a rewarded video before its countdown ends earns nothing; once it has run out the
/// reward is earned and the button reads "Close". Escape presses the close button; once the ad has ended Space and
/// Enter do too. Main thread only.
/// </summary>
public sealed class TableAdOverlay : IAdScreen
{
    public const string NodeName = "AdOverlay";
    public const string CloseButtonName = "Button_AdClose";
    public const string RewardEarnedText = "Reward earned!";

    private static readonly Key[] SwallowedKeys =
    [
        Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5,
        Key.Numpad1, Key.Numpad2, Key.Numpad3, Key.Numpad4, Key.Numpad5, Key.H, Key.Question,
    ];

    private readonly TableContext _context;
    private readonly TextNode _advertiser;
    private readonly TextNode _countdown;
    private readonly ButtonNode _close;
    private readonly RectangleNode _picture;
    private readonly List<KeyBinding> _keys = [];
    private AdPlayback? _current;
    private TimerHandle _tick;
    private double _remainingSeconds;
    private bool _completed;

    internal TableAdOverlay(TableContext context)
    {
        _context = context;
        Node = new RectangleNode(NodeName)
        {
            Size = new Vector2(Stage.DesignWidth, Stage.DesignHeight),
            FillColour = new Color(6, 8, 14),
            HitTestable = true,
            Visible = false,
        };
        Node.Add(TableNodes.Label("Caption", "Advertisement", 30, 600), 0, -600);
        _picture = Node.Add(TableNodes.Box("Picture", 680, 860, new Color(40, 60, 110), 24), 0, -20);
        _advertiser = _picture.Add(TableNodes.Label("Advertiser", string.Empty, 64, 640), 0, -80);
        _picture.Add(TableNodes.Label("Tagline", "Sponsored", 36, 640), 0, 10);
        _countdown = Node.Add(TableNodes.Label("Countdown", string.Empty, 44, 700), 0, 520);
        _close = Node.Add(TableNodes.Button(CloseButtonName, "X", 110, 80, new Color(170, 60, 60), 36), 300, -600);
        _close.Clicked += _ => Close();
        _picture.HitTestable = true;
        context.Input.AddModal(Node);
    }

    public RectangleNode Node { get; }

    /// <summary>The close button (labelled "X" while the ad runs, "Close" after).</summary>
    public ButtonNode CloseButton => _close;

    public bool IsShowing => _current != null;

    /// <summary>The countdown line as the player reads it.</summary>
    public string CountdownText => _countdown.Text;

    /// <summary>Which banner the table's strip shows, and whether: the strip is a separate node under the dialogs.</summary>
    public TableBanner? Banner { get; set; }

    public void Play(AdPlayback playback)
    {
        ArgumentNullException.ThrowIfNull(playback);
        if (_current != null)
        {
            throw new InvalidOperationException($"{NodeName} is already showing an ad.");
        }
        _current = playback;
        _completed = false;
        _remainingSeconds = Math.Max(0, playback.DurationSeconds);
        _advertiser.Text = playback.NetworkName;
        _picture.FillColour = PictureColour(playback.NetworkName);
        SetCloseLabel("X");
        ShowCountdown();
        Node.Visible = true;
        BindKeys();
        _context.Later(() =>
        {
            if (_current == playback)
            {
                playback.Shown?.Invoke();
                _tick = _context.Scheduler.SetInterval(1, Tick);
            }
        });
    }

    public void SetBanner(bool visible, string? networkName) => Banner?.Show(visible, networkName);

    /// <summary>What the close button does: the ad goes, earned or not.</summary>
    public void Close()
    {
        var playback = _current;
        if (playback == null)
        {
            return;
        }
        _tick.Cancel();
        _current = null;
        Node.Visible = false;
        foreach (var key in _keys)
        {
            key.Cancel();
        }
        _keys.Clear();
        _context.PlaySound(Dialogs.Dialog.TapSound);
        playback.Closed?.Invoke();
    }

    // The newest binding of a key wins, so binding at every show puts the sheet above whatever bound keys since.
    private void BindKeys()
    {
        _keys.Add(_context.Input.BindKey(Key.Escape, Close, Node));
        // Space and Enter close only an ad that has ended, so a player still pressing Space for the table does not
        // throw a video away in its first second.
        foreach (var key in new[] { Key.Space, Key.Enter })
        {
            _keys.Add(_context.Input.BindKey(key, () =>
            {
                if (_completed)
                {
                    Close();
                }
            }, Node));
        }
        foreach (var key in SwallowedKeys)
        {
            _keys.Add(_context.Input.BindKey(key, static () => { }, Node));
        }
    }

    private void Tick()
    {
        var playback = _current;
        if (playback == null || _completed)
        {
            return;
        }
        _remainingSeconds = Math.Max(0, _remainingSeconds - 1);
        if (_remainingSeconds > 0)
        {
            ShowCountdown();
            return;
        }
        _completed = true;
        _tick.Cancel();
        SetCloseLabel("Close");
        _countdown.Text = playback.Kind == AdKind.RewardedVideo ? RewardEarnedText : string.Empty;
        playback.Completed?.Invoke();
    }

    private void ShowCountdown()
    {
        var seconds = ((int)Math.Ceiling(_remainingSeconds)).ToString(CultureInfo.InvariantCulture);
        _countdown.Text = _current?.Kind == AdKind.RewardedVideo ? $"Reward in {seconds} s" : $"Ad ends in {seconds} s";
    }

    private void SetCloseLabel(string text)
    {
        if (_close.Children.OfType<TextNode>().FirstOrDefault() is { } label)
        {
            label.Text = text;
        }
    }

    // Each network gets its own colour, so two ads in a row look like two ads.
    private static Color PictureColour(string network)
    {
        var hash = 0;
        foreach (var c in network)
        {
            hash = hash * 31 + c;
        }
        var hue = (hash & 0x7fffffff) % 6;
        return hue switch
        {
            0 => new Color(40, 60, 110),
            1 => new Color(110, 40, 70),
            2 => new Color(30, 100, 90),
            3 => new Color(120, 80, 20),
            4 => new Color(70, 40, 120),
            _ => new Color(40, 100, 40),
        };
    }
}
