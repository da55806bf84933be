using Quorin.Core.Audio;
using Quorin.Framework.Hosting;
using Quorin.Framework.Input;
using Quorin.Framework.Nodes;
using Quorin.Framework.Platform;
using Quorin.Framework.Timing;
using Quorin.Framework.Tweening;

namespace Quorin.Core.View.Table;

/// <summary>
/// What every part of the table shares: the stage it is drawn on, the tween runner, the input router, the host's
/// scheduler and clock, the font metrics and image catalogue of the platform, the game's audio and the wall clock.
/// Main thread only.
/// </summary>
public sealed class TableContext
{
    public TableContext(Host host, Stage stage, TweenRunner tweens, InputRouter input, IFontMetrics fonts,
        IImageCatalog images, IGameAudio audio, IWallClock wallClock)
    {
        Stage = stage ?? throw new ArgumentNullException(nameof(stage));
        Tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));
        Input = input ?? throw new ArgumentNullException(nameof(input));
        ArgumentNullException.ThrowIfNull(host);
        Scheduler = host.Scheduler;
        Clock = host.Clock;
        Fonts = fonts ?? throw new ArgumentNullException(nameof(fonts));
        Images = images ?? throw new ArgumentNullException(nameof(images));
        Audio = audio ?? throw new ArgumentNullException(nameof(audio));
        WallClock = wallClock ?? throw new ArgumentNullException(nameof(wallClock));
    }

    public Stage Stage { get; }

    public TweenRunner Tweens { get; }

    public InputRouter Input { get; }

    public Scheduler Scheduler { get; }

    public GameClock Clock { get; }

    public IFontMetrics Fonts { get; }

    public IImageCatalog Images { get; }

    public IGameAudio Audio { get; }

    public IWallClock WallClock { get; }

    /// <summary>Where web pages and mails are opened; nothing opens (the addresses are only recorded) unless the
    /// composition root hands the machine's opener in.</summary>
    public IUrlOpener UrlOpener { get; init; } = new NullUrlOpener();

    /// <summary>Where an address that nothing could open is copied for the player; kept in memory only unless the
    /// composition root hands the desktop's clipboard in.</summary>
    public IClipboard Clipboard { get; init; } = new NullClipboard();

    /// <summary>The ads the dialogs hide and show around them (the banner, the native ad); none until the
    /// composition root has made the ads, and nothing happens before.</summary>
    public Services.Ads.IDialogAds? DialogAds { get; set; }

    /// <summary>Which card faces the table shows; read from the store when the context is made unless one is
    /// handed in.</summary>
    /// <summary>True when this run cannot save (the data folder cannot be written), so the table tells the player.</summary>
    public bool SavingOff { get; init; } = Game.ProcessSetup.SavingOff;

    /// <summary>True when the save could not be read and this run started a fresh game, so the table tells the player.</summary>
    public bool SaveUnreadable { get; init; } = Game.ProcessSetup.SaveUnreadable;

    /// <summary>Switches the window between full screen and a window (the table's full-screen button); none
    /// where the host has no window, and then the button is not shown.</summary>
    public Action? ToggleFullScreen { get; init; }

    public ICardFaceStyle FaceStyle { get; init; } = CardFaceStyle.Load();

    /// <summary>The models the table shows; those of the state the context is made in unless the composition root
    /// hands them in.</summary>
    public Game.GameModels Models { get; init; } = Game.GameModels.OfCurrentState();

    /// <summary>The player's game speed, master volume and background muting; read from the store when the
    /// context is made unless the composition root hands in the instance its audio follows too.</summary>
    public Data.ComfortSettings Comforts { get; init; } = Data.ComfortSettings.Load();

    /// <summary>Runs <paramref name="call"/> (none = nothing) on the next frame: the contract's "at once" never
    /// runs inside the call that passed the callback.</summary>
    public void Later(Action? call)
    {
        if (call != null)
        {
            Scheduler.SetTimeout(0, call);
        }
    }

    public void PlaySound(string key) => Audio.PlaySoundEffect(key);
}
