/*
 * Logs an account in through the authentication service and out through the game server. Both
 * RequestAuth overloads build a URL for Send, whose answer reaches HandleAuthRes; that stores the
 * parsed account in CurrAuthAccount and tells the login UI and the platform. OnPlatformLogout asks
 * the server to end the session, and OnLogoutSuccess does the actual clearing. IsAuthSuccess, read
 * from the stored answer, decides whether there is anything to log out.
 */
using System.Globalization;
using net;
using ZukGame;

namespace CGame;

/// <summary>Exchanges an account's credentials for a login key over HTTP, and signs the account out again.</summary>
public sealed class AccountAuthMgr
{
    /// <summary>
    /// Send and HandleAuthRes must use the same key, so that the answer ends the wait that the
    /// request began.
    /// </summary>
    private const uint WaitKey = 1_000_002;
    private const float LogoutAnswerSeconds = 0.5f;

    /// <summary>
    /// Set while a logout waits for the server's answer; OnLogoutSuccess clears it.
    /// </summary>
    private GameTimer? m_autoTimer;

    /// <summary>The service's last answer, which may be a refusal; null before the first and after a logout.</summary>
    public AuthAccountObject? CurrAuthAccount { get; private set; }

    public bool IsAuthSuccess => CurrAuthAccount is { ret: 0 };

    private static ILoginUI LoginUI => GameEvent.Get<ILoginUI>();

    private static string AuthUrl => PlatformConfigMgr.Instance.AuthUrl ?? "";

    /// <summary>Reads the service's answer; null when it isn't JSON.</summary>
    public static AuthAccountObject? ParseAuthResult(string? text)
    {
        if (DJson.Deserialize(text) is not { } json)
        {
            // The text is masked because an answer can carry a login key.
            DLogger.Error("parse json failed: {0}", LogSecrets.Mask(text));
            return null;
        }

        AuthAccountObject account;
        try
        {
            account = ReadAccount(json);
        }
        catch (Exception error) when (error is InvalidCastException or FormatException or OverflowException)
        {
            // A field of the wrong form becomes an ordinary failure instead of an exception in the
            // HTTP callback. A createtime of "-1", for instance, overflows uint.Parse.
            account = Failure(AuthCode.Unreadable);
        }

        // ReadAccount has already logged a refusal by the service; this adds the masked answer
        // when ret is negative.
        if (account.ret < 0)
        {
            DLogger.Error("Deserialize auth json [{0}] failed", LogSecrets.Mask(text));
        }

        return account;
    }

    /// <summary>Authorises an account of the game's own.</summary>
    public void RequestAuth(string user, string pwd)
    {
        var url = new HttpRequestUrl(AuthUrl);
        url.AddParam("uuid", user);
        url.AddParam("passwd", pwd);
        Send(url);
    }

    /// <summary>Authorises the player whom the publisher's SDK has logged in.</summary>
    public void RequestAuth(DJsonData jdata)
    {
        var url = new HttpRequestUrl(AuthUrl);
        foreach (var name in jdata.GetDictKeyList() ?? [])
        {
            url.AddParam(name, jdata.GetStringDataByKey(name));
        }

        url.AddParam("device_id", DZukLib.GetDeviceID());
        url.AddParam("channel_type", DZukLib.GetChannelName());
        url.AddParam("statistics_name", DZukLib.GetStatisticsName());
        // Other platforms send no device_id_type.
        if (DPlatform.IsAndroidPlatform() || DPlatform.IsIosPlatform())
        {
            url.AddParam("device_id_type", DPlatform.IsAndroidPlatform() ? "imei" : "idfa");
        }

        Send(url);
    }

    /// <summary>
    /// Starts to sign an authorised account out. It ends with the server's answer, or soon without one; at once when no
    /// session is signed in, which leaves nothing to wait for, and no pending end for a session that Start opens meanwhile.
    /// </summary>
    public void OnPlatformLogout()
    {
        if (!IsAuthSuccess || GameRuntime.IsSkillEditor)
        {
            return;
        }

        // Without an entered session there is no server to ask, so the logout finishes at once.
        if (!GameClient.Instance.IsEntered)
        {
            OnLogoutSuccess();
            return;
        }

        GameClient.Instance.SendCSMsg(ProtoUtil.BuildCSMsg(new CSActLogoutReq()), CSActLogoutRes.CmdId);
        // A repeated logout restarts the wait instead of leaving two timers. The new one runs on
        // unscaled time, and finishes the logout if nothing else has called OnLogoutSuccess within
        // half a second.
        GameTimerMgr.Instance.DestroyTimer(m_autoTimer);
        m_autoTimer = GameTimerMgr.Instance.CreateUnscaleOnceTimer("Auth auto logout", LogoutAnswerSeconds, OnLogoutSuccess);
    }

    /// <summary>Finishes a logout, whoever started it.</summary>
    public void OnLogoutSuccess()
    {
        // Reconnect watching stops before the connection is shut down.
        GameClient.Instance.SetWatchReconnect(false);
        // Keeps the timer from finishing the same logout a second time when the answer came first.
        GameTimerMgr.Instance.DestroyTimer(m_autoTimer);
        m_autoTimer = null;
        DataCenterSys.Instance.CleanClientData();
        DataCenterSys.Instance.CurrAccount.Reset();
        CurrAuthAccount = null;
        GameClient.Instance.Shutdown();
        // Raised last, so listeners find the account cleared and IsAuthSuccess false.
        LoginUI.OnAuthLogout();
    }

    private static AuthAccountObject Failure(AuthCode code) => new() { ret = (int)code };

    /// <summary>
    /// Checks run from the general to the particular: ret and info must be there in any answer, but
    /// the account's fields are required only once ret is 0, since a refusal may lack them.
    /// </summary>
    private static AuthAccountObject ReadAccount(DJsonData json)
    {
        if (Lacks("ret", "info"))
        {
            return Failure(AuthCode.Unreadable);
        }

        if (json.GetIntDataByKey("ret") is not 0 and var refusal)
        {
            DLogger.Error("auth server failed, Ret[{0}] Info[{1}]", refusal, json.GetStringDataByKey("info"));
            // A missing wait becomes 0, which CreationBlocked words as "later" without a time.
            return new AuthAccountObject { ret = refusal, wait = json.ContainsKey("wait") ? json.GetIntDataByKey("wait") : 0 };
        }

        if (Lacks("uin", "authtime", "loginkey"))
        {
            return Failure(AuthCode.NoAccount);
        }

        if (Lacks("channelname", "channeltype"))
        {
            // Asks again which key is missing; the channel name is reported first when both are.
            return Failure(Lacks("channelname") ? AuthCode.NoChannelName : AuthCode.NoChannelType);
        }

        // The uin and authtime are read as 64-bit numbers because a uint such as 3,000,000,000
        // doesn't fit an int. The fields createtime, is_bind_guest and regionid are not among the
        // required keys, and a null createtime counts as 0.
        return new AuthAccountObject
        {
            uin = (uint)json.GetInt64DataByKey("uin"),
            authtime = (uint)json.GetInt64DataByKey("authtime"),
            loginkey = json.GetStringDataByKey("loginkey") ?? "",
            channelname = json.GetStringDataByKey("channelname") ?? "",
            channeltype = json.GetIntDataByKey("channeltype"),
            createtime = uint.Parse(json.GetStringDataByKey("createtime") ?? "0", CultureInfo.InvariantCulture),
            isbind = json.GetIntDataByKey("is_bind_guest") == 1,
            regionid = json.GetIntDataByKey("regionid"),
        };

        // True when at least one of the keys is missing.
        bool Lacks(params string[] keys) => !keys.All(json.ContainsKey);
    }

    private static void ShowAuthResultError(AuthAccountObject? account)
    {
        var texts = TextConfigMgr.Instance;
        // Null means that the answer wasn't JSON. A code without an arm of its own is shown by its
        // number.
        Tips.Show((AuthCode?)account?.ret switch
        {
            null => "auth login failed, Ret:-2",
            AuthCode.WrongPassword => texts.GetText(TextDefine.ID_ERR_ACC_WRONG_PASSWORD),
            AuthCode.BadAccountName => texts.GetText(TextDefine.ID_ERR_ACC_BAD_NAME),
            AuthCode.Forbidden => texts.GetText(TextDefine.ID_ERR_ACC_FORBIDDEN),
            AuthCode.AlreadyBound => texts.GetText(TextDefine.ID_ERR_ACC_BIND_FAILED_ALREADYHAVE),
            AuthCode.GuestNotFound => texts.GetText(TextDefine.ID_ERR_ACC_GUEST_NOT_FOUND),
            AuthCode.TokenExpired => texts.GetText(TextDefine.ID_ERR_ACC_WX_TOKEN_EXPIRE),
            AuthCode.CreationBlocked => CreationBlocked(account!.wait),
            AuthCode.TooManyTries => texts.GetText(TextDefine.ID_ERR_ACC_TOO_MANY_TRIES),
            var code => texts.GetText(TextDefine.ID_ERR_ACC_NOT_DEFINE, (int)code),
        });
    }

    /// <summary>Why a new account was refused, and when one may be made, in whole minutes rounded up.</summary>
    private static string CreationBlocked(int waitSeconds)
    {
        var texts = TextConfigMgr.Instance;
        // Adding 59 before the whole division rounds up: 61 seconds give 120 / 60 = 2 minutes, and
        // 120 give 179 / 60 = 2.
        var when = waitSeconds switch
        {
            <= 0 => texts.GetText(TextDefine.ID_ERR_ACC_CREATE_LATER),
            <= 60 => texts.GetText(TextDefine.ID_ERR_ACC_CREATE_IN_A_MINUTE),
            _ => texts.GetText(TextDefine.ID_ERR_ACC_CREATE_IN_MINUTES, (waitSeconds + 59) / 60),
        };
        return texts.GetText(TextDefine.ID_ERR_ACC_CREATE_BLOCKED, when);
    }

    /// <summary>
    /// Serves both a failed request and a refused account; listeners get a null account either way.
    /// </summary>
    private static void AnnounceFailure(CSMsgResult result)
    {
        LoginUI.OnAuthResult(result, null);
        LoginUI.OnAuthFailed();
        DZukLib.DealMessage(PlatformMessage.AuthFailed, "");
    }

    private void Send(HttpRequestUrl url)
    {
        GameEvent.Get<ICommUI>().ShowWaitUI(WaitKey);
        DHttpRequest.Request(url.UrlFullPath, HandleAuthRes);
    }

    private void HandleAuthRes(CSMsgResult result, string? text)
    {
        // Comes before any branch, so the wait ends on failure too.
        GameEvent.Get<ICommUI>().FinWaitUI(WaitKey);
        if (result != CSMsgResult.NoError)
        {
            // Logs the bare AuthUrl, because the requested URL was built with the credentials.
            // CurrAuthAccount keeps its earlier value on this path.
            DLogger.Error("auth request failed, Url:{0}, error: {1}", AuthUrl, result);
            AnnounceFailure(result);
            Tips.Show($"{TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_AUTH_ERROR)}[{result}]");
            return;
        }

        // Stored before the events are raised, so listeners that read CurrAuthAccount or
        // IsAuthSuccess see this answer.
        CurrAuthAccount = ParseAuthResult(text);
        if (IsAuthSuccess)
        {
            LoginUI.OnAuthResult(result, CurrAuthAccount);
            LoginUI.OnAuthSuccess();
            DZukLib.DealMessage(PlatformMessage.AuthSucceeded, text ?? "");
        }
        else
        {
            ShowAuthResultError(CurrAuthAccount);
            DLogger.Error("auth login failed, Ret:{0}", CurrAuthAccount?.ret ?? (int)AuthCode.Unreadable);
            // The request itself succeeded, so result is NoError here; InternalError is passed
            // instead to keep a refusal from looking like a success.
            AnnounceFailure(CSMsgResult.InternalError);
        }
    }
}
