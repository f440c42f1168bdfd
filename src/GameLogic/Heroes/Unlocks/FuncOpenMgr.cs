using net;
using ResDef;
using Vexa.Engine;

namespace CGame;

/// <summary>The functions that the server has opened for the player. None closes again during a login.</summary>
public sealed class FuncOpenMgr : DataCenterModule<FuncOpenMgr>
{
    private readonly HashSet<uint> m_openFuncList = [];
    private readonly Dictionary<FuncType, Transform> m_curTransforms = [];
    private bool m_initOpenList;

    public override void Init() => GameClient.Instance.Listen<CSGuideFuncOpenedRes>(HandleNotifyFuncOpened);

    public override void OnRoleLogout()
    {
        m_openFuncList.Clear();
        m_curTransforms.Clear();
        m_initOpenList = false;
    }

    public void ReqFuncOpenData() =>
        GameClient.Instance.SendCSMsg(ProtoUtil.BuildCSMsg(new CSGuideFuncOpenedReq()), CSGuideFuncOpenedRes.CmdId);

    /// <summary>With <paramref name="showTips"/>, a closed function tells the player how it opens.</summary>
    public bool CheckFuncOpen(FuncType funcType, bool showTips = false) => CheckFuncOpenUint((uint)funcType, showTips);

    /// <inheritdoc cref="CheckFuncOpen"/>
    public bool CheckFuncOpenUint(uint funcType, bool showTips = false)
    {
        var isOpen = m_openFuncList.Contains(funcType);
        if (!isOpen && showTips && FuncOpenCfgMgr.Instance.GetFuncOpenCfg(funcType) is { } row)
        {
            Tips.Show(row.NotOpenTipsDesc);
        }

        return isOpen;
    }

    /// <summary>Records where the home window shows a function's entry.</summary>
    public void AddTransform(FuncType funcType, Transform transform) => m_curTransforms[funcType] = transform;

    internal void HandleNotifyFuncOpened(CSGuideFuncOpenedRes res)
    {
        List<uint> opened = [.. res.FuncOpenedList.Take(res.FuncOpenedCnt).Except(m_openFuncList)];
        m_openFuncList.UnionWith(opened);

        var events = GameEvent.Get<IFuncOpenLogic>();
        if (m_initOpenList)
        {
            opened.ForEach(id => events.OnFuncOpen((FuncType)id));
        }

        m_initOpenList = true;
        events.OnFuncOpenDataChange(new FuncOpenTypeList(opened));
    }
}
