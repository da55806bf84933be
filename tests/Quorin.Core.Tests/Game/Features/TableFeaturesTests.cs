/*
 * Wires the table features to a headless view and checks that a skill which starts but then finds
 * no cards to deal hands the full meter back, ready to be pressed again.
 */
using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.Game;
using Quorin.Core.Services;
using Quorin.Core.Tests.Features;
using Quorin.Core.View.Headless;
using Quorin.Framework.Events;
using Quorin.Framework.Hosting;

namespace Quorin.Core.Tests.Game.Features;

public sealed class TableFeaturesTests : SkillTestBase
{
    [Fact]
    public void ADroppedSkillGivesTheFullMeterBackInsteadOfLeavingItStuckBehindItsEffects()
    {
        var host = new HeadlessHost();
        var view = new HeadlessMainView(host.Scheduler);
        var features = TableFeatures.Create(view, new NoAds(), host.Scheduler, EventCore.Instance);
        // The round data must use the same dealer as these features, or the drop below would not
        // reach their panel.
        Assert.Same(features.Dealer, Data.SkillDealer);
        features.Skills.AddPigPower(25);
        features.Skills.ProcessSkillResult(SkillType.RoyalFlush);
        Assert.False(view.SkillPanel.IsMeterButtonEnabled);

        Data.InitForRound();
        // Null means the skill was dropped. No frame runs after this, so the panel has to be
        // restored within the call itself.
        Assert.Null(Data.SkillDealer.CalcSkillCards(Data, [RuleType.OnePair]));

        var panel = view.SkillPanel;
        Assert.Equal((false, true, true), (panel.AreNextRoundEffectsShown, panel.IsMeterButtonEnabled, panel.IsMeterReadyShown));
        Assert.True(features.Skills.IsSkillReady());
        Assert.True(panel.PressMeter());
        Assert.True(view.SkillDialog.IsOpen);
    }
}
