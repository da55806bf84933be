using System.Globalization;
using System.Numerics;
using Quorin.Core.Features.Stages;
using Quorin.Core.Features.Wheel;
using Quorin.Core.View.Contract;
using Quorin.Framework.Nodes;
using Quorin.Framework.Tweening;

namespace Quorin.Core.View.Table;

/// <summary>
/// The prize wheel "Wheel" as drawn: a dark mask over the table, the wheel "WheelGo" with nine segments (the
/// grants of stages 1 to 9, $90 down to $10, clockwise from the top), a marker on the segment of the stage being
/// entered, the fixed pointer at the top, the win lights and the SPIN button with its pointing hand; and the prize
/// panel "Take". The flow is <see cref="Logic"/>'s: SPIN turns the wheel until the marked segment stops under the
/// pointer, Take flies the panel onto the stage widget. Space or Enter presses SPIN, then Take. Main thread only.
/// </summary>
public sealed class TableWheel : IWheel, IWheelView
{
    /// <summary>How long a spin turns, in unscaled seconds: the lights follow it and the panel opens a second
    /// later, as the prize sound plays 9 seconds after the press.</summary>
    public const double SpinClipSeconds = 8;

    public const int SegmentCount = 9;
    public const float WheelRadius = 260;
    public const string ClipPrefix = "Day";

    /// <summary>Whole turns before the wheel settles, so every stage's spin reads as a spin.</summary>
    private const int SpinTurns = 5;
    private const float LabelRadius = 185;
    private const double PrizePopSeconds = 0.6;

    private readonly TableContext _context;
    private readonly Func<Node> _stageWidget;
    private readonly Node[] _markers = new Node[SegmentCount];
    private readonly TextNode _title;
    private readonly TextNode _prize;
    private bool _keysBound;

    /// <param name="stageWidget">Where the prize panel flies to: the stage widget's node.</param>
    internal TableWheel(TableContext context, Func<Node> stageWidget)
    {
        _context = context;
        _stageWidget = stageWidget;
        Logic = new Wheel(context.Scheduler, context.Audio, this);
        Node = TableNodes.Group("Wheel", 750, 1334);
        Mask = Node.AddChild(TableNodes.Box("Mask", 750, 1334, new Color(0, 0, 0, 200), 0));
        Mask.HitTestable = true;
        WheelGo = Node.AddChild(TableNodes.Group("WheelGo", 750, 1334));
        _title = WheelGo.Add(TableNodes.Label("Title", "", 52, 700), 0, -420);
        WheelGo.Add(TableNodes.Box("Rim", 2 * WheelRadius + 30, 2 * WheelRadius + 30, TableNodes.Gold, WheelRadius + 15), 0, 0);
        WheelGo.Add(TableNodes.Box("Face", 2 * WheelRadius, 2 * WheelRadius, new Color(110, 20, 30), WheelRadius), 0, 0);
        Spin = WheelGo.Add(TableNodes.Group("Spin"), 0, 0);
        BuildSegments();
        WheelGo.Add(TableNodes.Box("Hub", 90, 90, TableNodes.Gold, 45), 0, 0);
        Lights = WheelGo.Add(TableNodes.Group("Lights"), 0, 0);
        BuildLights();
        // A square turned by 45 degrees reads as the pointer's diamond at the rim.
        WheelGo.Add(new RectangleNode("Pointer") { Size = new Vector2(44, 44), FillColour = new Color(250, 250, 250), Rotation = MathF.PI / 4 }, 0, -WheelRadius - 10);
        PlayButton = WheelGo.Add(TableNodes.Button("Button_Play", "SPIN", 300, 100, new Color(40, 160, 70), 48), 0, 400);
        PlayButton.HotKeyHint = "Space";
        PlayButton.Clicked += _ => Logic.OnButton_Play_Clicked();
        Hand = WheelGo.Add(TableNodes.Label("Hand", "Tap SPIN to start your stage", 34, 700), 0, 490);
        Take = Node.Add(TableNodes.Box("Take", 560, 520, TableNodes.Panel, 24), 0, 0);
        PanelLight = Take.Add(TableNodes.Outline("Light", 560, 520, TableNodes.Lit, 8), 0, 0);
        Take.Add(TableNodes.Label("Desc", "You won", 44, 500), 0, -150);
        _prize = Take.Add(TableNodes.Label("Num", "", 110, 500), 0, -30);
        TakeButton = Take.Add(TableNodes.Button("Button_Take", "TAKE", 260, 100, new Color(40, 160, 70), 48), 0, 160);
        TakeButton.HotKeyHint = "Space";
        TakeButton.Clicked += _ => Logic.OnTakeClicked();
        Take.Visible = false;
        Node.Visible = false;
        // The table's keys (1–5, K) must not reach the hand behind the wheel.
        context.Input.AddModal(Node);
    }

    /// <summary>Raised when the wheel comes on screen or goes.</summary>
    public event Action? ShownChanged;

    /// <summary>The wheel's flow (the stage handler, the spin, the panel); this view only draws it.</summary>
    public Wheel Logic { get; }

    public Node Node { get; }

    public RectangleNode Mask { get; }

    public Node WheelGo { get; }

    /// <summary>The turning part: segments, their labels and the markers.</summary>
    public Node Spin { get; }

    public Node Lights { get; }

    public ButtonNode PlayButton { get; }

    public TextNode Hand { get; }

    public RectangleNode Take { get; }

    public Node PanelLight { get; }

    public ButtonNode TakeButton { get; }

    /// <summary>The panel's sum, "$90".</summary>
    public string PrizeText => _prize.Text;

    /// <summary>True while the wheel turns.</summary>
    public bool IsSpinning { get; private set; }

    public bool IsActive => Logic.IsActive;

    public Action? StageHandler
    {
        get => Logic.StageHandler;
        set => Logic.StageHandler = value;
    }

    public void SetActive(bool active) => Logic.SetActive(active);

    public void SetStage(int stage) => Logic.SetStage(stage);

    /// <summary>The label of stage <paramref name="stage"/>'s segment (1–9).</summary>
    public TextNode SegmentLabel(int stage) => (TextNode)Spin.FindPath("Segment" + stage)!;

    /// <summary>The marker of <paramref name="stage"/>'s segment (1–9).</summary>
    public Node Marker(int stage) => _markers[stage - 1];

    /// <summary>Where segment <paramref name="stage"/> sits at rest, clockwise from the top, in radians.</summary>
    public static float SegmentAngle(int stage) => (stage - 1) * MathF.Tau / SegmentCount;

    void IWheelView.SetShown(bool shown)
    {
        var changed = Node.Visible != shown;
        Node.Visible = shown;
        if (changed)
        {
            ShownChanged?.Invoke();
        }
        if (!shown)
        {
            return;
        }
        BindKeys();
        Mask.Visible = true;
        WheelGo.Visible = true;
        Hand.Visible = true;
        Lights.Visible = false;
        Take.Visible = false;
    }

    void IWheelView.SetPlayEnabled(bool enabled) => PlayButton.Interactable = enabled;

    void IWheelView.SetHandVisible(bool visible) => Hand.Visible = visible;

    void IWheelView.SetWheelVisible(bool visible) => WheelGo.Visible = visible;

    void IWheelView.SetMaskEnabled(bool enabled) => Mask.Visible = enabled;

    void IWheelView.SetMarker(int stage, bool visible)
    {
        if (stage is < 1 or > SegmentCount)
        {
            return;
        }
        _markers[stage - 1].Visible = visible;
        if (visible)
        {
            _title.Text = string.Format(CultureInfo.InvariantCulture, "STAGE {0}", stage);
        }
    }

    /// <summary>"Day" + the stage turns the wheel from where it stands through whole turns until that stage's
    /// segment is under the pointer. Any other name turns nothing.</summary>
    double IWheelView.PlaySpinClip(string clipName)
    {
        if (!clipName.StartsWith(ClipPrefix, StringComparison.Ordinal)
            || !int.TryParse(clipName.AsSpan(ClipPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var stage)
            || stage is < 1 or > SegmentCount)
        {
            return 0;
        }
        // The wheel keeps its angle between spins; start from it, folded into one turn, so the tween never
        // winds back.
        var start = Spin.Rotation % MathF.Tau;
        Spin.Rotation = start;
        var rest = -SegmentAngle(stage);
        while (rest > start)
        {
            rest -= MathF.Tau;
        }
        IsSpinning = true;
        // Unscaled: the lights are timed by the returned length on the game clock.
        _context.Tweens.RotateTo(Spin, rest - (SpinTurns * MathF.Tau), SpinClipSeconds, Ease.OutCubic, unscaled: true,
            onComplete: () => IsSpinning = false);
        return SpinClipSeconds;
    }

    void IWheelView.SetWinLights(bool on) => Lights.Visible = on;

    void IWheelView.SetPrizeText(string text) => _prize.Text = text;

    void IWheelView.OpenPanel(double durationSeconds, Action scaledIn)
    {
        Take.Visible = true;
        Take.Position = Vector2.Zero;
        Take.Scale = Vector2.Zero;
        TakeButton.Alpha = 0;
        TakeButton.Interactable = false;
        PanelLight.Visible = false;
        _context.Tweens.ScaleTo(Take, 1f, durationSeconds, Ease.OutBack, unscaled: true, onComplete: scaledIn);
    }

    /// <summary>The opening loop only lights the panel; the prize animation pops the sum and then reports its
    /// end, which lets Take in.</summary>
    void IWheelView.PlayPanelAnimation(string animationName, bool loop)
    {
        if (loop)
        {
            return;
        }
        _prize.Scale = new Vector2(1.5f);
        _context.Tweens.ScaleTo(_prize, 1f, PrizePopSeconds, Ease.OutBack, unscaled: true,
            onComplete: () => Logic.OnTakeAnimationComplete(animationName, "complete", animationName));
    }

    void IWheelView.SetPanelLight(bool on) => PanelLight.Visible = on;

    void IWheelView.FadeTakeIn(double durationSeconds, Action done) =>
        _context.Tweens.FadeTo(TakeButton, 1, durationSeconds, unscaled: true, onComplete: done);

    void IWheelView.SetTakeEnabled(bool enabled) => TakeButton.Interactable = enabled;

    void IWheelView.FlyPanelToStage(double durationSeconds, float endScale, Action arrived)
    {
        var widget = _stageWidget();
        var target = Node.WorldToLocal(widget.LocalToWorld(widget.LocalBounds.Centre));
        _context.Tweens.ScaleTo(Take, endScale, durationSeconds, Ease.InQuad, unscaled: true);
        _context.Tweens.MoveTo(Take, target, durationSeconds, Ease.InQuad, unscaled: true, onComplete: arrived);
    }

    void IWheelView.ResetPanel()
    {
        _context.Tweens.CancelAll(Take);
        Take.Visible = false;
        Take.Scale = Vector2.One;
        Take.Position = Vector2.Zero;
    }

    private void BuildSegments()
    {
        for (var stage = 1; stage <= SegmentCount; stage++)
        {
            var angle = SegmentAngle(stage);
            var direction = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
            // The spoke on the segment's leading edge, half a segment before its centre.
            var edge = angle - (MathF.PI / SegmentCount);
            var spoke = new RectangleNode("Spoke" + stage)
            {
                Size = new Vector2(6, WheelRadius),
                FillColour = TableNodes.Gold,
                Rotation = edge,
                Position = new Vector2(MathF.Sin(edge), -MathF.Cos(edge)) * (WheelRadius / 2),
            };
            Spin.AddChild(spoke);
            var marker = new RectangleNode("Day" + stage)
            {
                Size = new Vector2(120, 70),
                FillColour = new Color(250, 214, 70, 200),
                Rotation = angle,
                Position = direction * LabelRadius,
                Visible = false,
            };
            _markers[stage - 1] = Spin.AddChild(marker);
            var label = TableNodes.Label("Segment" + stage, StageInfo.MoneyText(stage), 40, 120);
            label.Rotation = angle;
            label.Position = direction * LabelRadius;
            Spin.AddChild(label);
        }
    }

    private void BuildLights()
    {
        const int count = 18;
        for (var i = 0; i < count; i++)
        {
            var angle = i * MathF.Tau / count;
            var light = TableNodes.Box("Light" + i, 22, 22, TableNodes.Lit, 11);
            light.Position = new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * (WheelRadius + 2);
            Lights.AddChild(light);
        }
        Lights.Visible = false;
    }

    private void BindKeys()
    {
        // Bound at the first showing, after the table's own keys, so Space reaches the wheel while it is up.
        if (_keysBound)
        {
            return;
        }
        _keysBound = true;
        foreach (var key in new[] { Framework.Input.Key.Space, Framework.Input.Key.Enter })
        {
            _context.Input.BindKey(key, PlayButton);
            _context.Input.BindKey(key, TakeButton);
        }
    }
}
