using System.Numerics;
using Quorin.Core.Data;
using Quorin.Framework.Events;
using Quorin.Framework.Input;
using Quorin.Framework.Nodes;
using Quorin.Framework.Storage;

namespace Quorin.Core.View.Table;

/// <summary>
/// The first-run tutorial "Guilds": three steps over the table, each a dimmed screen with a framed spot and a
/// line of help. A tap anywhere (or Space or Enter) goes to the next step; the last one hides the tutorial and
/// fires "GuildEnd", after which a new cash player's first stage is set up. It shows at most once per
/// installation: <see cref="Wake"/> stores its key the first time. Main thread only.
/// </summary>
public sealed class TableGuilds
{
    /// <summary>Stored (1) once the tutorial has been shown.</summary>
    public static readonly string StorageKey = Const.GetSaveKey("Guilds");

    /// <summary>The steps' help lines, in order.</summary>
    public static readonly string[] StepTexts =
    [
        "Five cards are dealt each round. Tap the cards you want to keep: they are marked HELD.",
        "Press DEAL (or Space) to replace the others. The pay table shows what every hand pays.",
        "Win cash with good hands and reach each stage's goal before its time runs out. Good luck!",
    ];

    private const string TapText = "Tap to continue";
    private readonly Node[] _steps;
    private readonly List<(int Step, Node Picture, Func<bool> Needed)> _standIns = [];
    private readonly EventCore _bus;

    internal TableGuilds(TableContext context, EventCore bus, IReadOnlyList<(Vector2 Centre, Vector2 Size)> spots)
    {
        ArgumentNullException.ThrowIfNull(context);
        _bus = bus ?? throw new ArgumentNullException(nameof(bus));
        if (spots.Count != StepTexts.Length)
        {
            throw new ArgumentException($"The tutorial frames one spot per step ({StepTexts.Length}).", nameof(spots));
        }
        Node = TableNodes.Group("Guilds", 750, 1334);
        Node.Visible = false;
        _steps = new Node[StepTexts.Length];
        for (var i = 0; i < _steps.Length; i++)
        {
            var index = i;
            var step = new ButtonNode("Step" + (i + 1)) { Size = new Vector2(750, 1334), NormalColour = new Color(0, 0, 0, 150) };
            var (centre, size) = spots[i];
            step.Add(TableNodes.Group("StandIn", size.X, size.Y), centre.X, centre.Y);
            step.Add(TableNodes.Outline("Spot", size.X, size.Y, TableNodes.Lit, 6), centre.X, centre.Y);
            // The help sits on the half of the screen away from the framed spot.
            var panelY = centre.Y < 0 ? 330 : -330;
            var panel = step.Add(TableNodes.Box("Panel", 660, 220, TableNodes.Panel, 18), 0, panelY);
            var text = panel.Add(TableNodes.Label("Text", StepTexts[i], 34, 600), 0, -30);
            text.Size = new Vector2(600, 120);
            text.WrapWidth = 600;
            panel.Add(TableNodes.Label("Tap", TapText, 26, 600), 0, 75).Colour = TableNodes.Lit;
            step.Clicked += _ => OnStep_Clicked(index);
            step.Visible = false;
            _steps[i] = Node.AddChild(step);
        }
        // Not a modal layer: it comes before the first hand is dealt, and the settings (Escape) open over it.
        context.Input.BindKey(Key.Space, Advance, Node);
        context.Input.BindKey(Key.Enter, Advance, Node);
    }

    public Node Node { get; }

    /// <summary>"showGuild": true once this run has shown the tutorial.</summary>
    public bool ShowGuild { get; private set; }

    /// <summary>True while a step is on screen.</summary>
    public bool IsShowing => Node.Visible;

    /// <summary>The step on screen (1 to 3), or 0 when none is.</summary>
    public int CurrentStep => IsShowing ? Array.FindIndex(_steps, s => s.Visible) + 1 : 0;

    /// <summary>When the table is loaded: hidden when it was shown before; otherwise shown at its first step,
    /// with its key stored and <see cref="ShowGuild"/> set.</summary>
    public void Wake()
    {
        if (LocalStorage.HasKey(StorageKey))
        {
            Hide();
            return;
        }
        LocalStorage.SetInt(StorageKey, 1);
        ShowGuild = true;
        Node.Visible = true;
        ShowStep(0);
    }

    /// <summary>Hides the tutorial without ending it (organic players never see it; the key stays stored).</summary>
    public void Hide() => Node.Visible = false;

    /// <summary>A picture drawn inside step <paramref name="step"/>'s frame (0-based) whenever the step shows while
    /// <paramref name="needed"/> holds: on a first run the tutorial comes before the first deal, so the hand and
    /// the action button it points at are not on the table yet.</summary>
    internal void AddStandIn(int step, Node picture, Func<bool> needed)
    {
        ArgumentNullException.ThrowIfNull(picture);
        ArgumentNullException.ThrowIfNull(needed);
        _steps[step].FindPath("StandIn")!.AddChild(picture);
        picture.Visible = false;
        _standIns.Add((step, picture, needed));
    }

    public void OnStep1_Clicked() => OnStep_Clicked(0);

    public void OnStep2_Clicked() => OnStep_Clicked(1);

    public void OnStep3_Clicked() => OnStep_Clicked(2);

    private void Advance()
    {
        if (CurrentStep > 0)
        {
            OnStep_Clicked(CurrentStep - 1);
        }
    }

    // A step that is not on screen ignores its tap, so a double tap cannot skip the last step's event.
    private void OnStep_Clicked(int index)
    {
        if (!IsShowing || !_steps[index].Visible)
        {
            return;
        }
        if (index + 1 < _steps.Length)
        {
            ShowStep(index + 1);
            return;
        }
        _steps[index].Visible = false;
        Hide();
        _bus.Fire(GameEvents.GuildEnd);
    }

    private void ShowStep(int index)
    {
        for (var i = 0; i < _steps.Length; i++)
        {
            _steps[i].Visible = i == index;
        }
        foreach (var (step, picture, needed) in _standIns)
        {
            picture.Visible = step == index && needed();
        }
    }
}
