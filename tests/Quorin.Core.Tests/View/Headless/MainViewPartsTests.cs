/*
 * Compares the parts that a view hands out through IMainView with those it hands out through its
 * own typed properties. Both are read from one View, so code calling through the interface and a
 * test inspecting the typed part must be working on the same objects.
 */
using Quorin.Core.View.Contract;

namespace Quorin.Core.Tests.View.Headless;

public sealed class MainViewPartsTests : HeadlessViewTestBase
{
    [Fact]
    public void The_game_reaches_each_part_as_the_typed_part_of_the_same_name()
    {
        IMainView game = View;
        // The list is written by hand, so a part added to the interface is checked only once it
        // has a row here.
        var pairs = new (string Name, object Game, object Typed)[]
        {
            ("PlayCards", game.PlayCards, View.PlayCards), ("PlayCardsMask", game.PlayCardsMask, View.PlayCardsMask),
            ("MoneyBoard", game.MoneyBoard, View.MoneyBoard), ("ChipBoard", game.ChipBoard, View.ChipBoard),
            ("FruitBoard", game.FruitBoard, View.FruitBoard), ("ActionButton", game.ActionButton, View.ActionButton),
            ("MovingLayer", game.MovingLayer, View.MovingLayer), ("DropFollower", game.DropFollower, View.DropFollower),
            ("DropFollowerG7", game.DropFollowerG7, View.DropFollowerG7), ("BgCtrl", game.BgCtrl, View.BgCtrl),
            ("TopBar", game.TopBar, View.TopBar), ("PowerView", game.PowerView, View.PowerView),
            ("PowerAd", game.PowerAd, View.PowerAd), ("RuleBoard", game.RuleBoard, View.RuleBoard),
            ("RuleEffects", game.RuleEffects, View.RuleEffects), ("Wheel", game.Wheel, View.Wheel),
            ("SkillPanel", game.SkillPanel, View.SkillPanel), ("SkillDialog", game.SkillDialog, View.SkillDialog),
            ("SlotReels", game.SlotReels, View.SlotReels), ("StageInfo", game.StageInfo, View.StageInfo),
            ("PlayCardsInfo", game.PlayCardsInfo, View.PlayCardsInfo), ("RefreshTip", game.RefreshTip, View.RefreshTip),
            ("Loading", game.Loading, View.Loading), ("Dialogs", game.Dialogs, View.Dialogs),
        };
        // Reference identity is required, because an equal copy would not show state changed
        // through the interface. The name is the failure message that tells which pair differs.
        Assert.All(pairs, p => Assert.True(ReferenceEquals(p.Game, p.Typed), p.Name));
    }
}
