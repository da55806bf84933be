using Quorin.Core.Data;
using Quorin.Framework.Hosting;
using Quorin.Framework.Nodes;
using Quorin.Framework.Platform;
using static Quorin.Core.Tests.TestSupport.NodeRects;

namespace Quorin.Core.Tests.View.Table;

/// <summary>Where things land in the design space: labels inside the frames they label, and the panels that
/// share the portrait screen clear of one another. A node's position is its centre, so a label placed as if
/// it were its top corner shows up here as text riding on its frame's edge.</summary>
public sealed class TableLayoutTests : TableViewTestBase
{
    [Fact]
    public void Every_label_sits_inside_its_frame_and_single_line_frames_centre_their_text()
    {
        var power = View.PowerView.Node;
        // frame, label, whether the label is the frame's only line (then it is centred on it)
        var pairs = new List<(Node Frame, Node Label, bool Centred)>
        {
            (View.ChipBoard.Node, View.ChipBoard.Node.FindPath("Value")!, true),
            (View.MoneyBoard.Node, View.MoneyBoard.Node.FindPath("Value")!, true),
            (power, power.FindPath("Value")!, true),
            (power, power.FindPath("Title")!, false),
            (power, power.FindPath("Time")!, false),
            (View.StageInfo.Node, View.StageInfo.Node.FindPath("Money")!, true),
            (View.StageInfo.Node, View.StageInfo.Node.FindPath("Expires")!, true),
            (View.PlayCardsInfo.Node, View.PlayCardsInfo.Node.FindPath("Text")!, true),
            (View.PowerAd.Node, View.PowerAd.Node.FindPath("Text")!, false),
            (View.PowerAd.Node, View.PowerAd.PlayButton, false),
        };
        for (var r = RuleType.RoyalFlush; r <= RuleType.HighCard; r++)
        {
            var row = View.RuleBoard.GetBoardItem(r)!.Node;
            pairs.Add((row, row.FindPath("Name")!, true));
            pairs.Add((row, row.FindPath("Amount")!, true));
            pairs.Add((row, row.FindPath("Mark")!, true));
            pairs.Add((View.RuleBoard.Node, row, false));
        }

        var faults = new List<string>();
        foreach (var (frame, label, centred) in pairs)
        {
            Rect outer = WorldRect(frame), inner = WorldRect(label);
            if (inner.X < outer.X - 0.5f || inner.Right > outer.Right + 0.5f || inner.Y < outer.Y - 0.5f || inner.Bottom > outer.Bottom + 0.5f)
            {
                faults.Add($"{Path(label)} {Show(inner)} leaves {Path(frame)} {Show(outer)}");
            }
            if (centred && MathF.Abs(inner.Centre.Y - outer.Centre.Y) > 1)
            {
                faults.Add($"{Path(label)} is centred at y {inner.Centre.Y}, its frame at {outer.Centre.Y}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void A_lit_pay_table_row_lights_the_band_behind_its_own_text()
    {
        View.RuleBoard.Highlight(RuleType.FullHouse, true);
        var row = View.RuleBoard.GetBoardItem(RuleType.FullHouse)!.Node;

        var band = WorldRect(row.FindPath("Highlight")!);
        var name = WorldRect(row.FindPath("Name")!);

        Assert.True(row.FindPath("Highlight")!.Visible);
        Assert.Equal(name.Centre.Y, band.Centre.Y, 0.5f);
        // The neighbouring rows' texts stay off the band.
        foreach (var neighbour in new[] { RuleType.AKindOf4, RuleType.Flush })
        {
            var text = WorldRect(View.RuleBoard.GetBoardItem(neighbour)!.Node.FindPath("Name")!);
            Assert.False(Overlap(band, text), $"{neighbour} {Show(text)} reaches into the lit band {Show(band)}");
        }
    }

    [Fact]
    public void Panels_that_share_the_screen_do_not_overlap()
    {
        DealForHolding(PlainHand);
        Hand.SelectCards([PlainHand[0]]);
        var heldTag = Card(0).Node.FindPath("Hold/Tag")!;
        var payTable = View.RuleBoard.Node;
        var pairs = new (Node A, Node B)[]
        {
            (View.PowerView.Node.FindPath("Time")!, payTable),
            (View.PowerView.Node, payTable),
            (View.PowerView.Node, View.TopBar.Node),
            (View.RefreshTip.Node.FindPath("Labels")!, payTable),
            (View.StageInfo.Node, View.RefreshTip.Node.FindPath("Labels")!),
            (View.StageInfo.Node, View.TopBar.Node),
            (View.RedeemButton.Node, View.StageInfo.Node),
            (View.RedeemButton.Node, View.PowerView.Node),
            (View.RedeemButton.Node, payTable),
            (View.PlayCardsInfo.Node, payTable),
            (View.PlayCardsInfo.Node, heldTag),
            (heldTag, payTable),
        };
        // A lit row's "PAYS" mark and amount stay clear of its name and of the rules button on the top corner.
        var lit = pairs.ToList();
        for (var r = RuleType.RoyalFlush; r <= RuleType.HighCard; r++)
        {
            var row = View.RuleBoard.GetBoardItem(r)!.Node;
            lit.Add((View.InfoButton, row.FindPath("Mark")!));
            lit.Add((row.FindPath("Name")!, row.FindPath("Mark")!));
            lit.Add((row.FindPath("Amount")!, row.FindPath("Mark")!));
        }
        pairs = [.. lit];

        var faults = pairs.Where(p => Overlap(WorldRect(p.A), WorldRect(p.B)))
            .Select(p => $"{Path(p.A)} {Show(WorldRect(p.A))} overlaps {Path(p.B)} {Show(WorldRect(p.B))}").ToList();

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Everything that can be on the table at once, in a round of the chips table or of the cash table
    /// with every extra showing (stage, countdown, cash-out, slot, skill meter with its hint, fever, banner,
    /// warnings, the window's buttons): no two may share ground, none may leave the portrait screen, and a
    /// button's one-line texts must fit on it. A feature added later in a taken place fails here by name.</summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void The_tables_buttons_and_panels_stay_apart_and_on_screen(bool organic, bool waitingForPower)
    {
        UserData.Instance.IsOrganic = organic;
        var view = BuildView(new HeadlessHost(), Images, Clock, toggleFullScreen: () => { });
        view.Init(new RecordingTableController());
        view.InitForGame();
        view.PlayCards.InitCards(PlainHand, null, null);
        view.PlayCards.SelectCards([PlainHand[0]]);
        // Out of power the offer takes the action button's place.
        view.ActionButton.SetActive(!waitingForPower);
        view.PowerAd.SetActive(waitingForPower);
        view.StageInfo.SetActive(!organic);
        if (!organic)
        {
            view.RefreshTip.StartClock();
        }
        view.SkillPanel.Node.Visible = true;
        view.SkillPanel.ShowSkillGuild();
        view.ShowFeverImage();
        view.ShowCheat();
        view.SavingOffNotice.SetActive(true);
        view.Banner.Node.Visible = true;
        view.PlayCardsInfo.Show(RuleType.OnePair);

        var panels = new[]
        {
            view.MoneyBoard.Node, view.ChipBoard.Node, view.FruitBoard.Node, view.CheatNotice.Node, view.SavingOffNotice.Node,
            view.PowerView.Node, view.RedeemButton.Node, view.StageInfo.Node, view.RefreshTip.Node.FindPath("Labels")!,
            view.RuleBoard.Node, view.PlayCardsInfo.Node, view.PlayCards.Node, view.PlayCards.TableCards[0].Node.FindPath("Hold/Tag")!,
            view.FeverImage.Node, view.SkillPanel.Guild, view.SkillPanel.Node, view.Dialogs.MenuButton,
            waitingForPower ? view.PowerAd.Node : view.ActionButton.Button,
            view.FullScreenButton!, view.Dialogs.StatsButton, view.SlotReels.Node, view.SlotReels.SpinButton, view.Banner.Node,
        }.Where(n => n.IsVisibleInTree).ToList();
        // The chips table hides the money and fruit boards, the stage, the countdown, the cash-out and the slot.
        Assert.Equal(organic ? 16 : 23, panels.Count);

        // Clear of the screen's sides by 10 units; the top bar and the banner strip may meet its top and foot.
        var screen = new Rect(10, 0, 730, 1334);
        var faults = panels.Where(p => !Inside(WorldRect(p), screen)).Select(p => $"{Path(p)} {Show(WorldRect(p))} leaves the screen").ToList();
        // Neighbours keep 4 units between their frames, so no two read as one crowded block.
        Rect Padded(Node n)
        {
            var r = WorldRect(n);
            return new Rect(r.X - 2, r.Y - 2, r.Width + 4, r.Height + 4);
        }
        for (var i = 0; i < panels.Count; i++)
        {
            for (var j = i + 1; j < panels.Count; j++)
            {
                if (Overlap(Padded(panels[i]), Padded(panels[j])))
                {
                    faults.Add($"{Path(panels[i])} {Show(WorldRect(panels[i]))} crowds {Path(panels[j])} {Show(WorldRect(panels[j]))}");
                }
            }
        }
        // About the rendered font's widest average; a label with a wrap width breaks its lines instead.
        var metrics = new NullFontMetrics(0.55f);
        foreach (var button in Descendants(view.Scene).OfType<ButtonNode>().Where(b => b.IsVisibleInTree))
        {
            foreach (var text in button.Children.OfType<TextNode>().Where(t => t.WrapWidth <= 0 && t.Text.Length > 0))
            {
                if (metrics.MeasureWidth(text.Text, text.FontSize) > button.Size.X)
                {
                    faults.Add($"\"{text.Text}\" is wider than {Path(button)} ({button.Size.X})");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_tables_own_controls_draw_under_every_layer_that_covers_the_table()
    {
        var view = BuildView(new HeadlessHost(), Images, Clock, toggleFullScreen: () => { });
        // Each as the scene's child it hangs from.
        int Layer(Node node) => node.Parent == view.Scene ? node.SiblingIndex : Layer(node.Parent!);
        var controls = new Node[]
        {
            view.Dialogs.MenuButton, view.Dialogs.StatsButton, view.FullScreenButton!, view.RedeemButton.Node, view.SavingOffNotice.Node,
            view.CheatNotice.Node, view.SkillPanel.Node, view.SlotReels.Node, view.ActionButton.Button, view.InfoButton,
        };
        var covers = new[] { view.FullButton.Node, view.MovingLayer.Node, view.RuleEffects.Node, view.Guilds.Node, view.Wheel.Node, view.Dialogs.Node };

        var faults = (from control in controls
                      from cover in covers
                      where Layer(control) > Layer(cover)
                      select $"{control.Name} draws over {cover.Name}").ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static IEnumerable<Node> Descendants(Node node) => node.Children.SelectMany(c => Descendants(c).Prepend(c));

    private static string Path(Node node) => node.Parent == null ? node.Name : Path(node.Parent) + "/" + node.Name;
}
