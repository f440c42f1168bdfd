/*
 * Keeps the server's ad state and settings by ad type, and takes a video from request to
 * confirmation. ShowAd checks both, opens the wait window and hands over to DZukAdLib, which
 * answers through OnSuccess or OnError. In the US area OnSuccess also reports the view to the
 * server. The outcome is shown when CSNotifyWatchAd arrives. The help box shares this instance,
 * its listeners and its logout.
 */
using System.Globalization;
using net;
using ResDef;
using ZukGame;

namespace CGame;

/// <summary>Rewarded video ads: what the server offers, playing one through the platform, and showing its reward.</summary>
public sealed partial class AdDataMgr : DataCenterModule<AdDataMgr>, ADCallbackInterface
{
    /// <summary>
    /// ShowAd opens the wait window under this key and both callbacks close it under the same one.
    /// </summary>
    private const uint AdWaitKey = 1_000_009;

    private readonly Dictionary<int, CSAdTypeDataEntry> m_dictAdData = [];
    private readonly Dictionary<int, CSAdConfigDataEntry> m_dictAdCfg = [];
    /// <summary>
    /// Server time in seconds of the latest start for each ad type, whether or not that video was
    /// finished.
    /// </summary>
    private readonly Dictionary<int, int> m_dictAdLastTime = [];

    private static ICommUI CommUI => GameEvent.Get<ICommUI>();

    public override void Init()
    {
        GameClient.Instance.Listen<CSNotifyAdData>(HandleNotifyAdData);
        GameClient.Instance.Listen<CSNotifyHelpBoxData>(HandleNotifyHelpBoxData);
        GameClient.Instance.Listen<CSNotifyAdConfigData>(HandleNotifyAdConfigData);
        GameClient.Instance.Listen<CSNotifyWatchAd>(HandleNotifyWatchAd);
        DZukAdLib.Init(this);
    }

    public override void OnRoleLogout()
    {
        m_dictAdData.Clear();
        m_dictAdCfg.Clear();
        m_dictAdLastTime.Clear();
        ClearHelpBoxData();
        ShowHelpBoxUI = false;
    }

    public CSAdTypeDataEntry? GetAdData(int adType) => m_dictAdData.GetValueOrDefault(adType);

    public int GetAdDailyMaxWatchNum(int adType) => m_dictAdCfg.GetValueOrDefault(adType)?.DailyMaxWatchNum ?? 0;

    public bool ShowAd(AdType adType) => ShowAd((int)adType);

    /// <summary>Plays a video. Its reward comes from the server, once that has learnt of the view.</summary>
    /// <returns>False, with a tip, when no video starts.</returns>
    public bool ShowAd(int adType)
    {
        var now = TimeUtil.GetServerSeconds();
        var interval = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.ADReqInterval);
        // The limit itself still blocks: with an interval of 30, a start at 100 refuses a second
        // one up to 130 and allows it from 131.
        if (m_dictAdLastTime.TryGetValue(adType, out var last) && now - last <= interval)
        {
            Tips.Show(TextDefine.ID_TIPS_AD_TOO_FREQUENT);
            return false;
        }

        // Both pushes must have covered this type: the first shows that it is offered, the second
        // supplies the placement to play.
        if (!m_dictAdData.ContainsKey(adType) || !m_dictAdCfg.TryGetValue(adType, out var config))
        {
            Tips.Show(TextDefine.ID_TIPS_AD_UNAVAILABLE);
            return false;
        }

        // Set before playback, so a video that fails or is closed early also uses up the interval.
        m_dictAdLastTime[adType] = now;
        CommUI.ShowWaitUI(AdWaitKey);
        DZukAdLib.ShowVideoAd(GetADParam(config));
        return true;
    }

    /// <summary>Tells the server that a video was watched to its end.</summary>
    public void ReqFinWatchAD(int adType) =>
        GameClient.Instance.Request<CSFinWatchAdRes>(new CSFinWatchAdReq { AdType = adType }, res => Tips.CheckResult(res.Result));

    public void OnError(int errCode, string error)
    {
        CommUI.FinWaitUI(AdWaitKey);
        // Closing the video is the player's choice, so it gets a tip and returns before the crash
        // report below.
        if (errCode == DZukAdLib.ClosedByPlayer)
        {
            Tips.Show(error);
            return;
        }

        Tips.Show(TextDefine.ID_LABEL_AD_PLAY_FAILED, error);
        DCrashReport.ReportException("play ad failed", $"code:{errCode},msg:{error}", Environment.StackTrace);
    }

    public void OnSuccess(string param)
    {
        CommUI.FinWaitUI(AdWaitKey);

        // Elsewhere the ad network tells the server of the view.
        if (BaseConfigInfo.LocalAreaType != LocalAreaType.US)
        {
            return;
        }

        try
        {
            // A msg that isn't JSON, or an ad type that isn't a whole number in int range, throws
            // inside and ends as a warning in the log instead of leaving the callback.
            ConfirmView(param);
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException)
        {
            DLogger.Warning("parse json failed no ret key:{0} {1}", param, e.Message);
        }
    }

    private void ConfirmView(string param)
    {
        if (DJson.Deserialize(param) is not { } answer)
        {
            DLogger.Error("parse json failed: {0}", param);
            Tips.Show(TextDefine.ID_CHARGE_CREATE_ORDER_JSON_ERROR);
            return;
        }

        if (!answer.ContainsKey("ret"))
        {
            DLogger.Error("parse json failed no ret key {0}", param);
            return;
        }

        // The answer is JSON with more JSON inside its msg string, so it is parsed twice: a msg of
        // {"Extra":"3"} ends in ReqFinWatchAD(3). An empty msg skips the second parse and gets the
        // same failure tip as an empty Extra.
        var msg = answer.GetStringDataByKey("msg");
        var adType = string.IsNullOrEmpty(msg)
            ? null
            : (DJson.Deserialize(msg) ?? throw new FormatException("msg is not JSON")).GetStringDataByKey("Extra");
        if (string.IsNullOrEmpty(adType))
        {
            Tips.Show(TextDefine.ID_LABEL_AD_PLAY_FAILED, "");
            return;
        }

        ReqFinWatchAD(int.Parse(adType, CultureInfo.InvariantCulture));
    }

    private void HandleNotifyAdData(CSNotifyAdData push)
    {
        // The push replaces the whole set, so a type that it leaves out can't be played any more.
        // The settings push below merges instead and keeps types that it doesn't mention.
        m_dictAdData.Clear();
        foreach (var entry in push.AdTypeDataList.Take(push.AdTypeCount))
        {
            m_dictAdData[entry.AdType] = ProtoUtil.Clone(entry);
        }

        CommUI.AdDataChg();
    }

    private void HandleNotifyAdConfigData(CSNotifyAdConfigData push)
    {
        foreach (var entry in push.AdTypeConfigDataList.Take(push.AdTypeCount))
        {
            m_dictAdCfg[entry.AdType] = ProtoUtil.Clone(entry);
        }
    }

    private static void HandleNotifyWatchAd(CSNotifyWatchAd push)
    {
        var hasItems = push.BootyList.AwardItemCnt > 0;
        // The two cases that open a reward window need at least one item; with an empty list they
        // match nothing, and like an unlisted type they show nothing.
        switch ((AdType)push.AdType)
        {
            case AdType.AD_TYPE_BATTLE:
                Tips.Show(TextDefine.ID_LABEL_AD_TYPE_BATTLE);
                break;
            case AdType.AD_TYPE_CORPPVE:
                Tips.Show(TextDefine.ID_LABEL_AD_TYPE_CORPPVE);
                break;
            case AdType.AD_TYPE_HELP_BOX when hasItems:
                CommUI.ShowGetRewardUI(ProtoUtil.Clone(push.BootyList), false);
                break;
            case AdType.AD_TYPE_REFRESH_SHOP:
                Tips.Show(TextDefine.ID_LABEL_AD_TYPE_REFRESH_SHOP);
                break;
            case AdType.AD_TYPE_NORMAL_BOX_DOUBLE_BOOTY when hasItems:
                GameEvent.Get<IBootyUI>().ShowOpenBoxUI(CommonEffectID.EffOpenBox1, ProtoUtil.Clone(push.BootyList));
                break;
            case AdType.AD_TYPE_GOLD_BOX_TIME_REDUCE:
                // The parameter is in seconds and the tip speaks of hours, so 7200 is shown as 2.
                var hours = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.BuyBoxReduceFreeTime) / TimeUtil.SecondsPerHour;
                Tips.Show(TextDefine.ID_TIPS_SHOP_TIME_LESS, hours);
                break;
        }
    }

    /// <summary>The ad's placement for this package, or else the first one.</summary>
    private static string GetADParam(CSAdConfigDataEntry config) =>
        config.ShowAdParam.ElementAtOrDefault(DZukLib.GetPackageID()) ?? config.ShowAdParam[0];
}
