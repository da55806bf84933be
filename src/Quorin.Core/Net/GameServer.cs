using Quorin.Core.Data;
using Quorin.Framework.Events;
using Quorin.Framework.Storage;
using Quorin.Framework.Timing;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Net;

/// <summary>
/// The game server client: logs in (as a guest, then with the stored token), keeps the token, reports the
/// player's balances and statistics at login, every 180 s and on focus loss, forwards feedback and cash-out
/// records, and applies what the login and sync replies say (country code, campaign install, cheat flag, the
/// own ad network's switch). Every request is signed and carries the token in "Authorization". Main thread
/// only: all replies are handled through <see cref="MainThread"/>.
/// </summary>
public sealed partial class GameServer(Scheduler scheduler, IClientIdentity identity) : IGameServer
{
    public static readonly string AuthTokenKey = Const.GetSaveKey("AuthToken");
    public static readonly string FirstLoginKey = Const.GetSaveKey("FirstLogin");
    public static readonly string OrboAdsStateKey = Const.GetSaveKey("OrboAdsState");
    public static readonly string UserIdKey = Const.GetSaveKey("UserId");

    /// <summary>Cache key of the advertising identifier that the ad-revenue login publishes.</summary>
    public const string IdfaKey = "Device_IDFA";

    public const double LoginRetrySeconds = 20;
    public const double SyncPeriodSeconds = 180;
    public const int LoginCodeTokenRefused = 1100;

    private const string LoginRetryText = "登录失败，正在尝试重新登录...";

    private readonly Scheduler _scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
    private readonly IClientIdentity _identity = identity ?? throw new ArgumentNullException(nameof(identity));
    private TimerHandle SyncTimer_;

    /// <summary>True from the first successful login on; syncs are sent only then.</summary>
    public bool LoginSuccess { get; private set; }

    /// <summary>The server user id of this run (empty before a login).</summary>
    public static string GetUserId() => Cache.GetString(UserIdKey, string.Empty);

    /// <summary>The server's switch for the own ad network (0 = off).</summary>
    public static int GetOrboAdsState() => LocalStorage.GetInt(OrboAdsStateKey, 0);

    /// <inheritdoc/>
    /// <remarks>Attempts repeat every 20 s until one succeeds; <paramref name="call"/> runs at the first success
    /// or at the third failure, whichever is first, and never again.</remarks>
    public void Login(Action call) => Login_(new LoginChain(call));

    private void Login_(LoginChain chain)
    {
        var path = GetAuthToken().Length == 0 ? "user/guest_v2" : "user/auto_login_v2";
        Post(Const.ApiAddr + path, BuildLoginArgs(), text => OnLoginReply(chain, text), () => OnLoginFailed(chain));
    }

    internal void OnLoginReply(LoginChain chain, string text)
    {
        if (!Response.TryRead(text, out var response))
        {
            OnLoginFailed(chain);
            return;
        }
        if (response.Code == 0)
        {
            try
            {
                ApplyLogin(response);
            }
            finally
            {
                // Start-up goes on even if a listener of the reply's effects failed.
                chain.Release();
            }
            return;
        }
        if (response.Code == LoginCodeTokenRefused)
        {
            SetAuthToken(string.Empty);
        }
        OnLoginFailed(chain);
    }

    private void OnLoginFailed(LoginChain chain)
    {
        chain.errorTry++;
        if (chain.errorTry == 3)
        {
            chain.Release();
        }
        _scheduler.SetTimeout(LoginRetrySeconds, () =>
        {
            Log.Info(LoginRetryText);
            Login_(chain);
        });
    }

    private void ApplyLogin(Response response)
    {
        LoginSuccess = true;
        SetAuthToken(response.GetDataFieldString("authorization", string.Empty));
        SetUserId(response.GetDataFieldString("user_id", string.Empty));
        SetOrboAdsState(response.GetDataFieldInt("orbo_com_enable", 0));
        SetIsNotFirstLogin();
        var user = UserData.Instance;
        user.CountryCode = response.GetDataFieldString("country_code", "1");
        if (response.DataFieldHasKey("nature"))
        {
            // The server's word on a campaign install is final; nothing here makes a player organic again.
            user.IsOrganic = false;
        }
        ApplyCheat(response);
        StartSyncTimer();
        SyncData("login");
    }

    private static void ApplyCheat(Response response)
    {
        if (!response.DataFieldHasKey("is_cheat"))
        {
            return;
        }
        var user = UserData.Instance;
        user.IsCheat = response.GetDataFieldInt("is_cheat", 0) == 1;
        if (user.IsCheat)
        {
            EventCore.Instance.Fire(GameEvents.IsPlayerCheat);
        }
    }

    private void StartSyncTimer()
    {
        SyncTimer_.Cancel();
        SyncTimer_ = _scheduler.SetInterval(SyncPeriodSeconds, () => SyncData("sync"));
    }

    private static string GetAuthToken() => LocalStorage.GetString(AuthTokenKey, string.Empty);

    private static void SetAuthToken(string token)
    {
        LocalStorage.SetString(AuthTokenKey, token);
        LocalStorage.Save();
    }

    private static void SetUserId(string userId) => Cache.SetString(UserIdKey, userId);

    private static int IsFirstLogin() => LocalStorage.GetInt(FirstLoginKey, 1);

    private static void SetIsNotFirstLogin()
    {
        LocalStorage.SetInt(FirstLoginKey, 0);
        LocalStorage.Save();
    }

    private static void SetOrboAdsState(int state)
    {
        LocalStorage.SetInt(OrboAdsStateKey, state);
        LocalStorage.Save();
    }
}
