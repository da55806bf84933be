using Quorin.Core.Audio;
using Quorin.Core.Data;
using Quorin.Core.Game;
using Quorin.Core.View.Table;
using Quorin.Desktop.Platform;
using Quorin.Framework.Hosting;
using Quorin.Framework.Input;
using Quorin.Framework.Nodes;
using Quorin.Framework.Timing;
using Quorin.Framework.Tweening;

namespace Quorin.Desktop;

/// <summary>
/// The drawn table in the window: one node stage with its tween runner and input router, the table view built on
/// it, and the scene that hands the window's input to the stage and draws it.
/// </summary>
internal sealed class DesktopTable
{
    private DesktopTable(TableViewFactory factory, StageScene scene, TweenRunner tweens)
    {
        Factory = factory;
        Scene = scene;
        Tweens = tweens;
    }

    /// <summary>The view factory the game controller loads its table from.</summary>
    public TableViewFactory Factory { get; }

    /// <summary>What the window loop draws and sends input to.</summary>
    public StageScene Scene { get; }

    /// <summary>The table's tweens, whose speed factor the player's game speed sets.</summary>
    public TweenRunner Tweens { get; }

    public static DesktopTable Create(Host host, WindowResources resources, IGameAudio audio, IWallClock wallClock, ComfortSettings comforts,
        GameModels models)
    {
        var stage = new Stage();
        var tweens = TweenRunner.AttachTo(host);
        var input = new InputRouter(stage);
        var metrics = new RaylibFontMetrics(resources.Fonts);
        var context = new TableContext(host, stage, tweens, input, metrics, resources.Images, audio, wallClock)
        {
            // Pages, the store's rating page and the support mail open in the player's own browser and mailer.
            UrlOpener = new ProcessUrlOpener(),
            Clipboard = new RaylibClipboard(),
            // The same options the audio follows, so a volume set in the dialog is heard at once.
            Comforts = comforts,
            ToggleFullScreen = resources.ToggleFullScreen,
            Models = models,
        };
        // The four-colour faces are drawn the first time the deck is chosen (or at once when it was chosen before):
        // between frames, never inside a drawing, since the choice comes from a click or the store.
        if (context.FaceStyle.FourColour)
        {
            resources.Art.DrawFourColourFaces();
        }
        context.FaceStyle.Changed += () =>
        {
            if (context.FaceStyle.FourColour)
            {
                resources.Art.DrawFourColourFaces();
            }
        };
        var renderer = new RaylibRenderer(resources.Images, resources.Fonts, metrics);
        return new DesktopTable(new TableViewFactory(context), new StageScene(stage, input, renderer), tweens);
    }
}
