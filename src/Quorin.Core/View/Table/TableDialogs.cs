using System.Numerics;
using Quorin.Core.Features.Stages;
using Quorin.Core.View.Contract;
using Quorin.Core.View.Table.Dialogs;
using Quorin.Framework.Input;
using Quorin.Framework.Nodes;

namespace Quorin.Core.View.Table;

/// <summary>
/// The dialogs the game opens over the table, on one <see cref="DialogLayer"/>: they stack in opening order and
/// Escape closes the top one. With none open, Escape (or the table's menu button) opens the settings; H or "?"
/// opens the keyboard help over whatever is open, S (or the table's stats button) the play statistics. Callbacks run once, after their dialog has closed.
/// </summary>
public sealed class TableDialogs : IDialogs
{
    public const string MenuButtonName = "Button_Menu";
    public const string StatsButtonName = "Button_Stats";

    /// <summary>Where the stats button sits, from the scene's centre: bottom left, level with the slot reels.</summary>
    public static readonly Vector2 StatsButtonPosition = new(-300, 573);

    private readonly TableContext _context;

    internal TableDialogs(TableContext context)
    {
        _context = context;
        Layer = new DialogLayer(context);
        CashOutDialogs = new TableCashOutDialogs(Layer);
        MenuButton = TableNodes.KeyButton(MenuButtonName, "Menu", "Esc", 150, 70, new Color(40, 110, 200), 28);
        MenuButton.Clicked += _ =>
        {
            context.PlaySound(Dialog.TapSound);
            ShowSettings();
        };
        StatsButton = TableNodes.KeyButton(StatsButtonName, "Stats", "S", 120, 80, new Color(40, 110, 200), 28);
        StatsButton.Clicked += _ =>
        {
            context.PlaySound(Dialog.TapSound);
            ShowStatistics();
        };
    }

    public DialogLayer Layer { get; }

    public Node Node => Layer.Node;

    /// <summary>The table's button that opens the settings.</summary>
    public ButtonNode MenuButton { get; }

    /// <summary>The table's button that opens the statistics.</summary>
    public ButtonNode StatsButton { get; }

    public bool IsOpen => Layer.Open.Count > 0;

    /// <summary>The top dialog that is not leaving, or null.</summary>
    public Dialog? Top => Layer.Top;

    /// <summary>The top dialog's first answer (OK, Buy, Submit, …).</summary>
    /// <exception cref="InvalidOperationException">no dialog is open, or it has no answer.</exception>
    public ButtonNode FirstButton => Answer(0);

    /// <summary>The top dialog's second answer (Free, …).</summary>
    /// <exception cref="InvalidOperationException">no dialog is open, or it has no second answer.</exception>
    public ButtonNode SecondButton => Answer(1);

    /// <summary>True once this run has shown the first-run tutorial (see <see cref="TableGuilds.ShowGuild"/>).</summary>
    public bool ShowGuild => GuildShown();

    /// <summary>Where <see cref="ShowGuild"/> is read from; the table sets it when it builds its tutorial.</summary>
    internal Func<bool> GuildShown { get; set; } = () => false;

    public void ShowStageTimeoutDialog(int nextStage, Action? call) => ShowStageTimeout(nextStage, call);

    /// <summary>The stage-timeout dialog, as <see cref="ShowStageTimeoutDialog"/> opens it.</summary>
    public StageTimeoutDialog ShowStageTimeout(int nextStage, Action? call) => StageTimeoutDialog.ShowDialog(Layer, nextStage, call);

    public void ShowChipsBuyDialog(Action buy, Action free)
    {
        ArgumentNullException.ThrowIfNull(buy);
        ArgumentNullException.ThrowIfNull(free);
        ChipsBuyDialog.ShowDialog(Layer, buy, free);
    }

    public void ShowMessageDialog(string text) => MessageDialog.ShowDialog(Layer, text);

    public void ShowRuleBoardRefreshDialog() => RuleBoardRefreshDialog.ShowDialog(Layer);

    public void ShowFeedbackDialog() => FeedbackDialog.ShowDialog(Layer);

    /// <summary>Opens the settings sliding in from the left; nothing while they are open.</summary>
    public SettingDialog? ShowSettings() => SettingDialog.ShowDialog(Layer);

    /// <summary>Opens the keyboard help; nothing while it is open.</summary>
    public HelpDialog? ShowHelp() => HelpDialog.ShowDialog(Layer);

    /// <summary>Opens the play statistics; nothing while they are open.</summary>
    public StatisticsDialog? ShowStatistics() => StatisticsDialog.ShowDialog(Layer);

    public RuleDialog ShowRules(Action? closeHandler = null) => RuleDialog.ShowDialog(Layer, closeHandler);

    public FruitDialog ShowFruits() => FruitDialog.ShowDialog(Layer);

    /// <summary>Opens the cash-out dialogs; their buttons drive <see cref="CashOut"/>.</summary>
    public TableCashOutDialogs CashOutDialogs { get; }

    /// <summary>The cash-out flow behind the dialogs. Until the composition root hands in the real one
    /// (<see cref="TableView.UseCashOut"/>), a flow on the offline stand-ins, whose applications fail cleanly.</summary>
    public CashOutFlow CashOut { get; internal set; } = null!;

    /// <summary>Opens the cash-out choice with its option cards filled.</summary>
    public RedeemDialog ShowRedeem()
    {
        CashOut.ShowRedeem();
        return Layer.Find<RedeemDialog>()!;
    }

    /// <summary>Opens the stage detail (the stage widget's tap).</summary>
    public StageDetailDialog ShowStageDetail() => StageDetailDialog.ShowDialog(Layer, () => ShowRedeem());

    /// <summary>Puts the menu and stats buttons on the table under <paramref name="cover"/> (the first layer that
    /// covers the table: the pattern effect, the tutorial, the wheel and the dialogs stay in front of them), and makes Escape open the
    /// settings while no dialog is open. Escape is bound here, after the table's own keys, so open dialogs shadow it.</summary>
    internal void BindTable(Node scene, Vector2 menuPosition, Node cover)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(cover);
        MenuButton.Position = menuPosition;
        var index = cover.Parent == scene ? cover.SiblingIndex : scene.Children.Count;
        scene.InsertChild(index, MenuButton);
        // Bottom left, clear of the skill panel beside the action button and of the slot reels in the middle.
        StatsButton.Position = StatsButtonPosition;
        scene.InsertChild(index + 1, StatsButton);
        Layer.BindEscapeFallback(() => ShowSettings(), scene);
        // The help opens over whatever is open (a dialog, the wheel, the win effect): it is how a player finds the
        // key that leaves it.
        _context.Input.BindKey(Key.H, () => ShowHelp(), scene, overModals: true);
        _context.Input.BindKey(Key.Question, () => ShowHelp(), scene, overModals: true);
        _context.Input.BindKey(Key.S, () => ShowStatistics(), scene);
    }

    private ButtonNode Answer(int index)
    {
        var top = Layer.Top ?? throw new InvalidOperationException("No dialog is open.");
        return index < top.Answers.Count ? top.Answers[index] : throw new InvalidOperationException($"{top.Root.Name} has no answer {index + 1}.");
    }
}
