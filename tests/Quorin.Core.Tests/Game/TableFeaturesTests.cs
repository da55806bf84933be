/*
 * Checks that a skill whose hand can't be dealt gives its charge back, on features wired by hand
 * to a headless view without a running round.
 */
using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.Game;
using Quorin.Core.Services;
using Quorin.Core.Tests.Features;
using Quorin.Core.View.Headless;
using Quorin.Framework.Events;
using Quorin.Framework.Hosting;

namespace Quorin.Core.Tests.Game;

public sealed class TableFeaturesTests : SkillTestBase
{
    [Fact]
    public void A_dropped_skill_gives_the_full_meter_back_instead_of_leaving_it_stuck_behind_its_effects()
    {
        var host = new HeadlessHost();
        var view = new HeadlessMainView(host.Scheduler);
        var features = TableFeatures.Create(view, new NoAds(), host.Scheduler, EventCore.Instance);
        // Create registers the dealer in Data, which is how the call below reaches these features.
        Assert.Same(features.Dealer, Data.SkillDealer);
        features.Skills.AddPigPower(25);
        features.Skills.ProcessSkillResult(SkillType.RoyalFlush);
        Assert.False(view.SkillPanel.IsMeterButtonEnabled);

        Data.InitForRound();
        // With OnePair the only pattern passed in, the RoyalFlush skill gets no cards, and this
        // null result is what refills the meter.
        Assert.Null(Data.SkillDealer.CalcSkillCards(Data, [RuleType.OnePair]));

        var panel = view.SkillPanel;
        Assert.Equal((false, true, true), (panel.AreNextRoundEffectsShown, panel.IsMeterButtonEnabled, panel.IsMeterReadyShown));
        Assert.True(features.Skills.IsSkillReady());
        Assert.True(panel.PressMeter());
        Assert.True(view.SkillDialog.IsOpen);
    }
}
