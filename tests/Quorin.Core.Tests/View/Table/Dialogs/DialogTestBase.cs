/*
 * Builds a real TableView over a headless host, so that the dialog tests can drive it with pointer
 * and key events and read what happened from the test doubles. Property initialisers create the
 * host, controller, audio, opener and clipboard before the constructor body runs, which lets the
 * body hand them to the table context. The router and the view share one stage, so input sent
 * through Input meets the nodes the view put there. Slides move only when a test advances the
 * host, usually through Settle.
 */
using System.Numerics;
using Quorin.Core.Audio;
using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.Tests.TestSupport;
using Quorin.Core.View.Table;
using Quorin.Core.View.Table.Dialogs;
using Quorin.Framework.Hosting;
using Quorin.Framework.Input;
using Quorin.Framework.Nodes;
using Quorin.Framework.Platform;
using Quorin.Framework.Tweening;

namespace Quorin.Core.Tests.View.Table.Dialogs;

/// <summary>The drawn table on a headless host, with recording audio and a recording page opener, build settings
/// with every address filled in, and empty settings.</summary>
public abstract class DialogTestBase : GameTestBase
{
    protected DialogTestBase()
    {
        RuleRewardsConf.Instance.Load();
        RuleRewardsConf.Instance.SwitchToChipsConf(0);
        // Current is static, so each test's constructor sets it afresh and a test may replace it.
        // StoreAppId goes into the {0} of RatePageUrl, giving an address that ends in
        // id=com.example.game.
        BuildSettings.Current = new BuildSettings
        {
            SupportMail = "help@example.test",
            TermsOfServiceUrl = "https://example.test/terms",
            PrivacyPolicyUrl = "https://example.test/privacy",
            StoreAppId = "com.example.game",
            RatePageUrl = "https://store.example.test/app?id={0}",
        };
        var stage = new Stage();
        Input = new InputRouter(stage);
        var context = new TableContext(Host, stage, TweenRunner.AttachTo(Host), Input, new NullFontMetrics(), new ImageCatalog(), Audio, Clock)
        {
            UrlOpener = Opener,
            Clipboard = Clipboard,
        };
        View = new TableView(context);
        View.Init(Controller);
    }

    protected HeadlessHost Host { get; } = new();

    protected RecordingTableController Controller { get; } = new();

    protected SilentAudio Audio { get; } = new();

    protected NullUrlOpener Opener { get; } = new();

    protected NullClipboard Clipboard { get; } = new();

    protected InputRouter Input { get; }

    protected TableView View { get; }

    protected TableDialogs Dialogs => View.Dialogs;

    protected DialogLayer Layer => View.Dialogs.Layer;

    protected void Tap(Node node)
    {
        // Press and release land on the same world point, and go through the router as a player's
        // tap would instead of calling a handler directly.
        var at = node.LocalToWorld(node.LocalBounds.Centre);
        Input.PointerDown(at);
        Input.PointerUp(at);
    }

    /// <summary>Taps the dialog's control named <paramref name="name"/>.</summary>
    protected void Tap(Dialog dialog, string name) =>
        Tap(dialog.Root.Find(name) ?? throw new InvalidOperationException($"{dialog.Root.Name} has no {name}"));

    protected void Escape() => Input.KeyDown(Key.Escape);

    /// <summary>Opens the settings and lets them slide in.</summary>
    protected SettingDialog OpenSettings()
    {
        var dialog = Dialogs.ShowSettings()!;
        Settle();
        return dialog;
    }

    /// <summary>Long enough for any slide to end.</summary>
    protected void Settle() => Host.Advance(Dialog.SlideSeconds + 0.1);

    protected static Vector2 Centre(Node node) => node.LocalToWorld(node.LocalBounds.Centre);
}
