using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.View.Contract;
using Quorin.Framework.Events;

namespace Quorin.Core.Game;

// Start-up from an empty screen to the first round, loading and saving, and the event subscriptions.
public sealed partial class Procedure
{
    /// <summary>Seconds between two saves (each also walks the daily schedule and checks the stage).</summary>
    public const float SaveIntervalSeconds = 5;

    /// <summary>Seconds attribution may take before start-up goes on without it.</summary>
    public const float AttributionTimeoutSeconds = 10;

    private bool _loadingFinished;

    public override void OnEnter(object?[] args)
    {
        LogInfo("Quorin.Procedure.OnEnter");
        PUtils.InitVersion();
        Subscribe();
        LoadData();
        _services.ViewFactory.CreateView(OnTableReady);
    }

    public override void OnExit()
    {
        LogInfo("Quorin.Procedure.OnExit");
        Unsubscribe();
        if (curStage == Stages.Win)
        {
            // Closing the window is the last save this run makes: the win on screen must be in it, as at a
            // focus loss, or the player loses what the table showed as won.
            CreditWin();
        }
        // The last save of the run: the process ends once this returns, so it waits for the disk.
        SaveDataAndWait();
        StopSaveClock();
        powerRecTimer.Cancel();
    }

    /// <summary>Loads every persisted part of the game.</summary>
    public void LoadData()
    {
        RuleRewardsConf.Instance.Load();
        // Statistics before the player data: the offline power recovery inside the player's load reads the
        // round count that sets a non-organic player's recovery period.
        Statics.Instance.Load();
        UserData.Instance.Load();
        UserData.Instance.OnPowerChanged = OnPowerChanged;
        Settings.Load();
    }

    /// <summary>First setup after loading; ends with the game marked as initialised.</summary>
    public void Init()
    {
        var user = UserData.Instance;
        TimeCheck(true);
        if (user.IsOrganic)
        {
            RuleRewardsConf.Instance.SwitchToChipsConf(user.Chips);
        }
        View.InitForGame();
        ApplyVolumes();
        if (user.GameStage != 0)
        {
            StartPlay();
        }
        StartSaveClock();
        OnPowerChanged(user.Power);
        View.RefreshTip.SetActive(false);
        if (user.IsOrganic)
        {
            StartPlay();
        }
        else
        {
            if (!View.Dialogs.ShowGuild && user.GameStage == 0)
            {
                DoGameStage0();
            }
            CheckStage(true);
            if (user.GameStage <= 10)
            {
                View.RefreshTip.SetActive(true);
                View.RefreshTip.StartClock();
            }
        }
        inited = true;
    }

    /// <summary>Effects and music volumes from the settings; both 0 while the sound switch is off.</summary>
    public void ApplyVolumes()
    {
        var enabled = Settings.GetMusicEnabled();
        _services.Audio.EffectVolumn = enabled ? Settings.GetSoundVolumn(1) : 0;
        _services.Audio.BackgoundMusicVolumn = enabled ? Settings.GetMusicVolumn(1) : 0;
    }

    private void OnTableReady(IMainView view)
    {
        MainView = view;
        Features = _services.SkillsFactory == null
            ? TableFeatures.Create(view, _services.Ads, _scheduler, EventCore.Instance)
            : null;
        Skills = Features?.Skills ?? _services.SkillsFactory!(view);
        view.Init(this);
        view.Loading.SetValue(0.5f);
        var config = _services.RemoteConfig;
        config.RequestRemoteConfig(() =>
        {
            if (!config.Ready)
            {
                FinishLoadingSoon();
                return;
            }
            _services.Attribution.SetConversionHandler(() => OnAttributionKnown(config), AttributionTimeoutSeconds);
            _services.Attribution.InitAppsFlyer(config.AppsFlyerKey, config.AppleAppId);
        });
    }

    private void OnAttributionKnown(Net.IRemoteConfig config)
    {
        View.Loading.SetValue(0.75f);
        _services.AdRevenue.ApiAddr = config.WebApiAddr ?? BuildSettings.Current.WebApiAddr;
        _services.AdRevenue.Login(null, () => _services.GameServer.Login(FinishLoadingSoon));
        _services.Ads.InitMopubWrapper(config.MopubAdUnit, config.MopubInterUnit, config.MopubBannerUnit, config.MopubParams);
    }

    // The bar shows full for half a second before the table appears. A login that answers twice must not
    // initialise the game twice.
    private void FinishLoadingSoon()
    {
        if (_loadingFinished)
        {
            return;
        }
        _loadingFinished = true;
        View.Loading.SetValue(1);
        SetTimeout(0.5, () =>
        {
            View.Loading.SetActive(false);
            Init();
        });
    }

    /// <summary>Leaves the waiting stage for the first round, once; later calls do nothing.</summary>
    private void StartPlay()
    {
        if (curStage != Stages.None)
        {
            return;
        }
        SwitchStage(Stages.InitRound);
        _services.Audio.PlayBackground(SoundKeys.BgmIngame);
    }

    // The eight events the controller listens to, in subscription order. Handlers made again for the same
    // method are equal, so the same list serves to unsubscribe.
    private (string Name, EventHandler Handler)[] Subscriptions() =>
    [
        (GameEvents.PowerAdFinished, OnPowerAdFinished),
        (GameEvents.ResoucesChanged, OnResoucesChanged),
        (GameEvents.AddFruit, OnAddFruit),
        (GameEvents.AddChips, OnAddChips),
        (GameEvents.AddMoney, OnAddMoney),
        (GameEvents.GuildEnd, OnGuildEnd),
        (GameEvents.GameStageChanged, OnGameStageChanged),
        (GameEvents.IsPlayerCheat, OnIsPlayerCheat),
    ];

    private void Subscribe()
    {
        foreach (var (name, handler) in Subscriptions())
        {
            EventCore.Instance.On(name, handler);
        }
    }

    private void Unsubscribe()
    {
        foreach (var (name, handler) in Subscriptions())
        {
            EventCore.Instance.Un(name, handler);
        }
    }

    private void OnGuildEnd(object? sender, EventArgs e)
    {
        var user = UserData.Instance;
        if (!user.IsOrganic && user.GameStage == 0)
        {
            DoGameStage0();
        }
    }

    private void OnGameStageChanged(object? sender, EventArgs e)
    {
        if (UserData.Instance.GameStage > 9 && MainView != null)
        {
            MainView.RefreshTip.StopClock();
            MainView.RefreshTip.SetActive(false);
        }
    }

    private void OnIsPlayerCheat(object? sender, EventArgs e) => MainView?.ShowCheat();

    // The reward events are the controller's to answer, like the others it subscribes to; the choreography does
    // the work.

    /// <inheritdoc cref="RewardChoreography.OnResoucesChanged"/>
    public void OnResoucesChanged(object? sender, EventArgs e) => _rewards.OnResoucesChanged(sender, e);

    /// <inheritdoc cref="RewardChoreography.OnAddFruit"/>
    public void OnAddFruit(object? sender, EventArgs e) => _rewards.OnAddFruit(sender, e);

    /// <inheritdoc cref="RewardChoreography.OnAddChips"/>
    public void OnAddChips(object? sender, EventArgs e) => _rewards.OnAddChips(sender, e);

    /// <inheritdoc cref="RewardChoreography.OnAddMoney"/>
    public void OnAddMoney(object? sender, EventArgs e) => _rewards.OnAddMoney(sender, e);
}
