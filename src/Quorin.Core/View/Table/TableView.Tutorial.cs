using System.Numerics;
using Quorin.Framework.Nodes;

namespace Quorin.Core.View.Table;

// The first-run tutorial over the table: it frames the hand, then the action button, then the balances, and sits
// under the wheel, the dialogs and the loading screen, so it is first seen when loading ends (and never by an organic player,
// whose table hides it as it is set up for the game).
public sealed partial class TableView
{
    public TableGuilds Guilds { get; private set; } = null!;

    private void BuildTutorial()
    {
        Guilds = new TableGuilds(_context, _context.Models.Events,
        [
            (PlayCards.Node.Position, new Vector2(740, 220)),
            (ActionButton.Button.Position, ActionButton.Button.Size + new Vector2(24, 24)),
            (TopBar.Node.Position, new Vector2(740, 120)),
        ]);
        // Over the table, under the wheel, the dialogs and the loading screen: what the game opens itself (a stage
        // running out, the first wheel) is never hidden behind a help screen.
        Scene.InsertChild(Wheel.Node.SiblingIndex, Guilds.Node);
        Dialogs.GuildShown = () => Guilds.ShowGuild;
        // Before the first deal the frames would hold empty felt: show what will be there.
        Guilds.AddStandIn(0, SampleHand(), () => PlayCards.Cards.Count == 0);
        Guilds.AddStandIn(1, SampleActionButton(), () => !ActionButton.IsActive);
    }

    private static Node SampleHand()
    {
        var hand = TableNodes.Group("SampleHand", TablePlayCards.HandWidth, TableCard.Height);
        for (var i = 0; i < 5; i++)
        {
            hand.Add(TableNodes.Image("Card" + i, TableCard.CardBackKey, TableCard.Width, TableCard.Height), (i - 2) * (TableCard.Width + TablePlayCards.CardOffset), 0);
        }
        return hand;
    }

    private static Node SampleActionButton()
    {
        var face = TableNodes.Box("SampleDeal", TableActionButton.Width, TableActionButton.Height, new Color(40, 160, 70), 16);
        face.AddChild(TableNodes.Label("Label", TableActionButton.DealText, 48, TableActionButton.Width));
        return face;
    }

    /// <summary>The table scene is loaded for the game: it shows its loading screen, and the tutorial wakes behind
    /// it (shown on a first run, see <see cref="TableGuilds.Wake"/>). A view built for a test stays as it was
    /// made, loading screen and tutorial hidden.</summary>
    internal void Wake()
    {
        Loading.SetActive(true);
        Guilds.Wake();
    }
}
