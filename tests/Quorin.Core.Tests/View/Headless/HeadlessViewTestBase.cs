using Quorin.Core.Data;
using Quorin.Core.Tests.TestSupport;
using Quorin.Core.View.Headless;
using Quorin.Framework.Hosting;

namespace Quorin.Core.Tests.View.Headless;

/// <summary>A headless table bound to a recording controller, on a host stepped at 60 frames a second, with
/// fresh player and round data (an organic player, as after a first start).</summary>
public abstract class HeadlessViewTestBase : GameTestBase
{
    /// <summary>A hand without jokers or sevens: its looks draw nothing from the generator.</summary>
    protected static readonly int[] PlainHand = [101, 202, 303, 404, 105];

    protected HeadlessViewTestBase()
    {
        Host = new HeadlessHost();
        View = new HeadlessMainView(Host.Scheduler);
        View.Init(Controller);
    }

    protected HeadlessHost Host { get; }

    protected HeadlessMainView View { get; }

    protected RecordingTableController Controller { get; } = new();

    protected HeadlessPlayCards Hand => View.PlayCards;

    protected HeadlessCard Card(int index) => Hand.HeadlessCards[index];

    protected void Deal(params int[] values) => Hand.InitCards(values, null, null);

    /// <summary>A non-organic player with the fruit groups dealt, so a new joker takes a fruit.</summary>
    protected static void MakeNonOrganicWithFruits()
    {
        UserData.Instance.IsOrganic = false;
        UserData.Instance.FruitGroupsInfo.GenGroups(36);
    }
}
