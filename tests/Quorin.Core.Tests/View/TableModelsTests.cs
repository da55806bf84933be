/*
 * Builds a headless and a drawn table over a private ProcessState and checks what they display.
 * The constructor, which xUnit runs before each test, gives that state and UserData.Instance
 * opposite values, so a view reading the wrong one is caught.
 */
using Quorin.Core.Audio;
using Quorin.Core.Data;
using Quorin.Core.Game;
using Quorin.Core.Tests.TestSupport;
using Quorin.Core.View.Headless;
using Quorin.Core.View.Table;
using Quorin.Framework.Hosting;
using Quorin.Framework.Input;
using Quorin.Framework.Nodes;
using Quorin.Framework.Platform;
using Quorin.Framework.Tweening;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Tests.View;

/// <summary>Both tables show the models their context was handed, not whatever state happens to be current.</summary>
public sealed class TableModelsTests : GameTestBase
{
    private readonly ProcessState _shown = new();

    public TableModelsTests()
    {
        // Must differ from the 71 below: a view that read the current state would show X33, not
        // X71.
        UserData.Instance.Power = 33;
        UserData.Instance.IsOrganic = true;
        UserData.In(_shown).Power = 71;
        UserData.In(_shown).IsOrganic = false;
    }

    [Fact]
    public void The_headless_table_shows_the_models_it_was_handed()
    {
        var view = new HeadlessMainView(new HeadlessHost().Scheduler, new GameModels(_shown));

        view.InitForGame();

        Assert.Equal("X71", view.PowerView.PowerText);
        // Goes with IsOrganic being false in the handed state, while the current one holds true.
        Assert.True(view.MoneyBoard.IsActive);
    }

    [Fact]
    public void The_drawn_table_shows_the_models_its_context_was_handed()
    {
        var host = new HeadlessHost();
        var stage = new Stage();
        var context = new TableContext(host, stage, TweenRunner.AttachTo(host), new InputRouter(stage), new NullFontMetrics(),
            new ImageCatalog(), new SilentAudio(), Clock)
        {
            Models = new GameModels(_shown),
        };
        var view = new TableView(context);

        view.UpdatePower();

        Assert.Equal("X71", view.PowerView.ValueText);
        // Compares references, so a copy holding equal values would fail.
        Assert.Same(_shown, context.Models.State);
    }
}
