using System.Globalization;
using ResDef;
using ZukGame;

namespace CGame;

/// <summary>Loads the directory of worlds, and holds the one that is selected and the one that is played.</summary>
public sealed class WorldDirMgr
{
    public const int NoWorld = -1;

    private const uint WaitKey = 1_000_000;

    private WorldDirectory m_directory = new();
    private DirState m_eDirState;
    private bool m_needRefreshSelect = true;

    private enum DirState
    {
        INIT,
        LOADING,
        LOADED,
        FAILED,
    }

    /// <summary>How many world ids make one area; 0 puts them all in one.</summary>
    public static int AreaSpan => ParamConfigMgr.Instance.GetIntParam(FuncIdDef.SelectSvrGroupSpan);

    public IReadOnlyList<WorldInfo> worldList => m_directory.Worlds;

    public int LastVisitWorldId => m_directory.LastVisitWorldId;

    public WorldInfo? SelectedWorld => GetWorldInfo(SelectWorldId);

    /// <summary>The world chosen on the login screen. An id that the directory lacks isn't taken.</summary>
    public int SelectWorldId
    {
        get;
        set
        {
            if (field != value)
            {
                field = GetWorldInfo(value) != null ? value : field;
                GameEvent.Get<ILoginUI>().OnCurrDirChanged();
            }
        }
    }

    /// <summary>The world of the current login. An id that the directory lacks isn't taken.</summary>
    public int LoginWorldId
    {
        get;
        set
        {
            if (field != value && GetWorldInfo(value) != null)
            {
                field = value;
                ReportLoginWorld();
            }
        }
    }

    /// <param name="refreshSelect">Whether to work out afresh which world to select.</param>
    public void LoadDir(bool refreshSelect)
    {
        m_eDirState = DirState.INIT;

        // A timed refresh mustn't cancel the selection that a failed first load still owes.
        m_needRefreshSelect |= refreshSelect;
        StartLoadDir();
    }

    public WorldInfo? GetWorldInfo(int worldId) => worldList.FirstOrDefault(world => world.world_id == worldId);

    public AccoundLoginInfo? GetAccoundSvrLoginInfo(int worldID) => m_directory.Roles.FirstOrDefault(role => role.m_worldID == worldID);

    /// <summary>The first new world, or else the last of all.</summary>
    public int GetFirstNewWorldId() => (worldList.FirstOrDefault(world => world.IsNew) ?? worldList.LastOrDefault())?.world_id ?? NoWorld;

    public List<ServerAreaData> GetServerAreaList() =>
        [.. worldList.GroupBy(AreaOf).OrderBy(area => area.Key).Select(area => new ServerAreaData(area.Key, [.. area]))];

    public ServerAreaData? GetSvrAreaData(int areaIdx) => GetServerAreaList().Find(area => area.AreaIdx == areaIdx);

    public List<WorldInfo> GetAllHaveRoleDataSvrInfo() => InDisplayOrder(world => GetAccoundSvrLoginInfo(world.world_id) != null);

    public List<WorldInfo> GetAllRecommendSvrInfo() => InDisplayOrder(world => world.IsNew);

    /// <summary>The update that a world needs, or null when it is outside the roll-out.</summary>
    public AssetVerInfo? CheckNeedGrayUpdate(int worldId) => m_directory.GrayWorlds.Contains(worldId) ? m_directory.GrayUpdate : null;

    public bool IsForbidEnterOtherWorld() => m_directory.BansOtherWorlds;

    /// <summary>The update that takes this client back to the version of the worlds outside the roll-out.</summary>
    public AssetVerInfo GetCurrGrayDownVerInfo()
    {
        var url = m_directory.GrayUpdate.m_assetUrl;
        DLogger.Warning("start update down version: {0}", url);
        return new AssetVerInfo { m_assetUrl = url, m_updateType = AssetUpdateType.UPDATE_ASSET };
    }

    /// <summary>Tells the platform which world is played.</summary>
    public void ReportLoginWorld()
    {
        if (GetWorldInfo(LoginWorldId) is { } world)
        {
            DZukLib.DealMessage(PlatformMessage.WorldId, world.world_id.ToString(CultureInfo.InvariantCulture));
            DZukLib.DealMessage(PlatformMessage.WorldName, world.name);
        }
    }

    private static int AreaOf(WorldInfo world) => world.world_id == 0 || AreaSpan == 0 ? 1 : (world.world_id - 1) / AreaSpan + 1;

    private static string BuildUrl()
    {
        var url = new HttpRequestUrl(PlatformConfigMgr.Instance.DirUrlPath ?? "");
        url.AddParam("channelname", PlatformConfigMgr.Instance.DirChannelName);
        if (DataCenterSys.Instance.AuthMgr.CurrAuthAccount is { } account)
        {
            url.AddParam("uin", account.uin.ToString(CultureInfo.InvariantCulture));
            url.AddParam("loginkey", account.loginkey);
        }

        if (ZukPlatform.IsSDKVersion())
        {
            url.AddParam("pid", DZukLib.GetPackageID().ToString(CultureInfo.InvariantCulture));
            url.AddParam("statics_name", DZukLib.GetStatisticsName());
        }

        url.AddParam("IOS", DPlatform.IsIosPlatform() ? "1" : "0");
        if (ZukPlatform.IsUseAssetBundle())
        {
            url.AddParam("ver", BaseConfigInfo.Version);
        }

        return url.UrlFullPath;
    }

    private List<WorldInfo> InDisplayOrder(Func<WorldInfo, bool> filter) =>
        [.. worldList.Where(filter).OrderByDescending(world => world.IsNew).ThenByDescending(world => world.world_id)];

    private void StartLoadDir()
    {
        if (m_eDirState is DirState.LOADING or DirState.LOADED)
        {
            DLogger.Error("dir is loading or has loaded[{0}]", m_eDirState);
            return;
        }

        m_eDirState = DirState.LOADING;
        GameEvent.Get<ICommUI>().ShowWaitUI(WaitKey);
        DHttpRequest.Request(BuildUrl(), OnDirLoad);
    }

    private void OnDirLoad(CSMsgResult result, string? response)
    {
        // After a failure too, or the overlay would keep the pointer from the retry button.
        GameEvent.Get<ICommUI>().FinWaitUI(WaitKey);
        if (result == CSMsgResult.NoError && ReadAnswer(response) is { } directory)
        {
            m_eDirState = DirState.LOADED;
            m_directory = directory;
            HandleDirLoad();
            return;
        }

        m_eDirState = DirState.FAILED;
        GameEvent.Get<ICommUI>().ShowNotEnoughConfirmUI(new NotEnoughConfirmParam
        {
            m_titleId = TextDefine.ID_TITLE_DIR_FAILED,
            m_contenId = TextDefine.ID_LABEL_DIR_FAILED,
            BtnText = TextConfigMgr.Instance.GetText(TextDefine.ID_BTN_DIR_FAILED),
            m_confirmCallback = StartLoadDir,
        });
    }

    private WorldDirectory? ReadAnswer(string? response)
    {
        // An empty answer means "no change", which is of use only with a directory in hand.
        if (string.IsNullOrEmpty(response))
        {
            return worldList.Count > 0 ? m_directory : null;
        }

        var directory = m_directory.ParseDirJson(response);
        if (directory == null)
        {
            DLogger.Error("parse dir json failed:{0}", response);
        }

        return directory;
    }

    private void HandleDirLoad()
    {
        if (m_needRefreshSelect)
        {
            m_needRefreshSelect = false;
            Preselect();
        }

        GameEvent.Get<ILoginUI>().OnLoadDirResult(CSMsgResult.NoError);
        GameEvent.Get<ILoginUI>().OnLoadDirSuccess();
    }

    private void Preselect()
    {
        SelectWorldId = 0;
        var hasRoles = m_directory.Roles.Count > 0;
        if (hasRoles)
        {
            var saved = ClientSaveData.Instance.GetSaveData<LoginSaveData>().m_lastLoginSvrId;
            SelectWorldId = saved != NoWorld ? saved : LastVisitWorldId;
        }

        if ((!hasRoles || SelectedWorld == null) && worldList.Count > 0)
        {
            SelectWorldId = GetFirstNewWorldId();
        }
    }
}
