using System.Numerics;
using Quorin.Core.Features;
using Quorin.Core.View.Contract;
using Quorin.Framework.Input;
using Quorin.Framework.Nodes;
using Quorin.Framework.Tweening;

namespace Quorin.Core.View.Table;

/// <summary>
/// The skill panel "Skills" left of the action button: the meter "SkillPig" (a slider filling with rounds, its
/// percentage and a "READY!" mark) on one of two backgrounds, the frame "GoSkill" that "ShowSkill" lights and
/// "HideSkill" puts out, the next-round effects behind a bought skill, and the one-time hint above it. It only
/// shows what the skills decide; a tap on the meter (or K) reaches them only while the meter's button is enabled.
/// Hidden until the skills first say there is something to offer. Main thread only.
/// </summary>
public sealed class TableSkillPanel : ISkillPanel
{
    public const float Width = 160;
    public const float Height = 150;
    public const float SliderWidth = 124;
    private const float GuildWidth = 230;

    /// <summary>Seconds the frame takes to light up or go out.</summary>
    public const double SkillNodeSeconds = 0.3;

    private readonly TableContext _context;
    private readonly Node _sliderFill;
    private readonly TextNode _label;
    private readonly TextNode _ready;
    private Action? _meterClicked;
    private Action? _guildClicked;

    internal TableSkillPanel(TableContext context)
    {
        _context = context;
        Node = TableNodes.Group("Skills", Width, Height);
        Node.Visible = false;
        SkillBgBlue = Node.AddChild(TableNodes.Box("skillBgBlue", Width, Height, new Color(30, 80, 170, 235), 18));
        SkillBg = Node.AddChild(TableNodes.Box("skillBg", Width, Height, TableNodes.Panel, 18));
        SkillBg.Visible = false;
        BgEffect = Node.AddChild(TableNodes.Outline("bgEffect", Width + 12, Height + 12, TableNodes.Lit, 6));
        BgEffect.Visible = false;
        NextRoundEffect = Node.Add(TableNodes.Label("nextRoundEffect", "NEXT HAND", 26, Width), 0, -Height / 2 - 22);
        NextRoundEffect.Colour = TableNodes.Lit;
        NextRoundEffect.Visible = false;
        GoSkill = Node.AddChild(TableNodes.Outline("GoSkill", Width, Height, TableNodes.Gold, 5));
        GoSkill.Alpha = 0;

        Meter = Node.AddChild(new ButtonNode("SkillPig")
        {
            Size = new Vector2(Width, Height),
            NormalColour = Color.Transparent,
            PressedColour = new Color(255, 255, 255, 40),
            DisabledColour = Color.Transparent,
            Interactable = false,
        });
        Meter.Clicked += _ =>
        {
            if (Meter.Interactable)
            {
                _meterClicked?.Invoke();
            }
        };
        Meter.Add(TableNodes.Label("Title", "SKILL", 30, Width), 0, -46);
        var track = Meter.Add(TableNodes.Box("Slider", SliderWidth, 20, new Color(0, 0, 0, 150), 10), 0, 2);
        // The fill grows rightwards from the track's left edge.
        _sliderFill = track.Add(TableNodes.Box("Fill", 0, 20, TableNodes.Gold, 10), -SliderWidth / 2, 0);
        _sliderFill.Anchor = new Vector2(0, 0.5f);
        _label = Meter.Add(TableNodes.Label("pgLabel", "0%", 28, Width), 0, 38);
        _ready = Meter.Add(TableNodes.Label("readyGo", "READY!", 26, Width), 0, 38);
        _ready.Colour = TableNodes.Lit;
        _ready.Visible = false;

        // In the band between the hand and the panel, on two lines so it stays left of the fever banner's place
        // in the same band and clear of the cards above.
        Guild = Node.Add(TableNodes.Button("SkillGuild", "Skill ready: tap the meter!", GuildWidth, 64, new Color(200, 120, 20), 22), (GuildWidth - Width) / 2, -Height / 2 - 40);
        var guildText = (TextNode)Guild.Children[0];
        guildText.Size = new Vector2(GuildWidth - 20, 56);
        guildText.WrapWidth = GuildWidth - 20;
        Guild.Visible = false;
        Guild.Clicked += _ => _guildClicked?.Invoke();
        FlyPoint = new TableAnchor(Node, "Skills.FlyPoint");
        // K (for sKill; S opens the statistics) taps the meter; while it cannot be tapped the key does nothing.
        context.Input.BindKey(Key.K, Meter);
    }

    public Node Node { get; }

    public IViewAnchor FlyPoint { get; }

    /// <summary>The meter's button; interactable while the skills let it be tapped.</summary>
    public ButtonNode Meter { get; }

    public RectangleNode SkillBg { get; }

    public RectangleNode SkillBgBlue { get; }

    public RectangleNode BgEffect { get; }

    public TextNode NextRoundEffect { get; }

    /// <summary>The frame the skill-node animations play on.</summary>
    public RectangleNode GoSkill { get; }

    public ButtonNode Guild { get; }

    /// <summary>The meter's percentage as drawn.</summary>
    public string MeterLabel => _label.Text;

    /// <summary>The slider's fill, 0–1.</summary>
    public float SliderValue => _sliderFill.Size.X / SliderWidth;

    public bool IsReadyShown => _ready.Visible;

    public void Bind(Action meterClicked, Action guildClicked)
    {
        _meterClicked = meterClicked ?? throw new ArgumentNullException(nameof(meterClicked));
        _guildClicked = guildClicked ?? throw new ArgumentNullException(nameof(guildClicked));
    }

    public void SetVisible(bool visible) => Node.Visible = visible;

    /// <summary>"ShowSkill" lights the frame with a bounce of the panel; "HideSkill" lets the frame go out. Any
    /// other name is ignored.</summary>
    public void PlaySkillNode(string animation)
    {
        var tweens = _context.Tweens;
        switch (animation)
        {
            case Skills.ShowSkillAnimation:
                tweens.FadeTo(GoSkill, 1, SkillNodeSeconds);
                Node.Scale = Vector2.One;
                tweens.ScaleTo(Node, 1.12f, SkillNodeSeconds / 2, Ease.OutQuad, onComplete: () =>
                    tweens.ScaleTo(Node, 1f, SkillNodeSeconds / 2, Ease.InQuad));
                break;
            case Skills.HideSkillAnimation:
                tweens.FadeTo(GoSkill, 0, SkillNodeSeconds);
                break;
        }
    }

    public void UpdateMeter(ISkillMeter pig)
    {
        ArgumentNullException.ThrowIfNull(pig);
        _sliderFill.Size = new Vector2(SliderWidth * pig.SliderValue, _sliderFill.Size.Y);
        _label.Text = pig.Label;
        // The mark takes the label's place, so the full meter reads "READY!" rather than "100%".
        _ready.Visible = pig.IsReadyShown;
        _label.Visible = !pig.IsReadyShown;
        Meter.Interactable = pig.IsButtonEnabled;
    }

    public void ShowBackground(bool blue)
    {
        SkillBgBlue.Visible = blue;
        SkillBg.Visible = !blue;
    }

    public void SetNextRoundEffects(bool visible)
    {
        BgEffect.Visible = visible;
        NextRoundEffect.Visible = visible;
    }

    public void ShowSkillGuild() => Guild.Visible = true;

    public void HideSkillGuild() => Guild.Visible = false;
}
