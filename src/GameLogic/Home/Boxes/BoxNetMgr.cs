using net;

namespace CGame;

/// <summary>The server's boxes and their possible contents, and the rewards that it announces unasked.</summary>
public sealed class BoxNetMgr : DataCenterModule<BoxNetMgr>
{
    private const uint LevelUpBooty = 2;

    private readonly Dictionary<uint, CSBoxCfgEntry> m_boxCfgDic = [];
    private readonly Dictionary<uint, CSBootyAwardList> m_boxBootyDic = [];

    /// <summary>A level-up waits for the pop-up queue.</summary>
    public bool isNeedShowLevelUpUI { get; set; }

    /// <summary>The rewards of the latest level-up.</summary>
    public CSBootyAwardList LvUpBootyList { get; private set; } = new();

    public override void Init()
    {
        GameClient.Instance.Listen<CSNotifyAllBoxCfg>(HandleNotifyBoxCfg);
        GameClient.Instance.Listen<CSNotifyBootyUpdate>(HandleNotifyBootyUpdate);
        GameClient.Instance.Listen<CSBootyNotifyRes>(HandleNotifyBootyRes);
    }

    public override void OnRoleLogout()
    {
        // What a box may hold depends on the role's division.
        m_boxBootyDic.Clear();
        isNeedShowLevelUpUI = false;
        LvUpBootyList = new();
    }

    public CSBoxCfgEntry? GetBoxCfg(uint boxID) => m_boxCfgDic.GetValueOrDefault(boxID);

    /// <summary>A list that isn't known yet is asked for, and <see cref="IHeroUI.RefreshHeroBoxBootyList"/> follows.</summary>
    public CSBootyAwardList? GetBootyListByBootyID(uint bootyID)
    {
        if (!m_boxBootyDic.TryGetValue(bootyID, out var list) && bootyID != 0)
        {
            ReqQueryBootyCfg(bootyID);
        }

        return list;
    }

    public void ReqQueryBootyCfg(uint bootyID) =>
        GameClient.Instance.Request<CSQueryBootyConfigRes>(
            new CSQueryBootyConfigReq { BootyID = bootyID }, HandleQueryBootyCfgRes);

    /// <summary>Lists the known boxes, for an error line.</summary>
    public string GetBoxCfgInfo() =>
        $"m_boxCfgDic.count:{m_boxCfgDic.Count}. BoxID:{string.Concat(m_boxCfgDic.Keys.Select(id => $"{id}|"))}";

    private void HandleNotifyBoxCfg(CSNotifyAllBoxCfg push)
    {
        m_boxCfgDic.Clear();
        foreach (var box in push.BoxCfgList.Take((int)push.BoxCnt))
        {
            m_boxCfgDic[box.BoxID] = ProtoUtil.Clone(box);
        }
    }

    private void HandleNotifyBootyRes(CSBootyNotifyRes push)
    {
        if (push.GetBootyType == LevelUpBooty)
        {
            isNeedShowLevelUpUI = true;
            LvUpBootyList = ProtoUtil.Clone(push.BootyList);
        }
        else if (push.BootyList.AwardItemCnt != 0)
        {
            GameEvent.Get<ICommUI>().ShowGetRewardUI(ProtoUtil.Clone(push.BootyList), false);
        }
    }

    private void HandleNotifyBootyUpdate(CSNotifyBootyUpdate push) => m_boxBootyDic.Clear();

    private void HandleQueryBootyCfgRes(CSQueryBootyConfigRes res)
    {
        if (Tips.CheckResult(res.Result))
        {
            m_boxBootyDic[res.BootyID] = ProtoUtil.Clone(res.BootyAwardList);
            GameEvent.Get<IHeroUI>().RefreshHeroBoxBootyList();
        }
    }
}
