/*
 * Carries artifact traffic between the server and ShengQiDataMgr. Init subscribes to two pushes,
 * and their handlers store the data before raising the logic event, so listeners that read the
 * model find the new state. The Req methods send requests whose answers change no stored data:
 * they go through Tips.CheckResult, and only equipping and composing raise events on success. A
 * role logout empties the model.
 */
using net;

namespace CGame;

/// <summary>Requests about artifacts. The answers only report success: the changes arrive as pushes.</summary>
public sealed class ShengQiNetMgr : DataCenterModule<ShengQiNetMgr>
{
    private const int MaxDecomposeEntries = 1024;

    private static IShengQiLogicEvent Events => GameEvent.Get<IShengQiLogicEvent>();

    public override void Init()
    {
        GameClient.Instance.Listen<CSNotifyShengQiData>(NotifyShengQiData);
        GameClient.Instance.Listen<CSNotifyShengQiBagData>(NotifyBagShengQiData);
    }

    public override void OnRoleLogout() => ShengQiDataMgr.Instance.ClearData();

    public void ReqShengLingLvUp(uint shenglingID) =>
        GameClient.Instance.Request<CSShengLingLvUpRes>(
            new CSShengLingLvUpReq { Type = shenglingID }, res => Tips.CheckResult(res.Result));

    /// <summary>Moves the artifact that a slot asks for from the bag into the slot.</summary>
    public void ReqEquipShengQi(uint shenglingID, byte pos) =>
        GameClient.Instance.Request<CSEquipShengQiRes>(
            new CSEquipShengQiReq { Type = shenglingID, Pos = pos }, HandleEquipShengQiRes);

    /// <summary>Composes one piece; <paramref name="pos"/> is only the slot that the effect flies to.</summary>
    public void ReqComposeShengQi(uint shengqiID, byte pos) =>
        GameClient.Instance.Request<CSComposeShengQiRes>(
            new CSComposeShengQiReq { ShengQiID = shengqiID }, res => HandleComposeShengQiRes(res, pos));

    /// <summary>Breaks every piece of the listed artifacts down into shards.</summary>
    public void ReqDecomposeShengQi(IEnumerable<uint> idList)
    {
        // Select is lazy, so each count is read from the bag as Chunk fills its batch; an id that
        // the bag doesn't hold goes out with Num 0.
        var entries = idList.Select(
            id => new CSDecomposeShengQiEntry { ShengQiID = id, Num = ShengQiDataMgr.Instance.GetBagShengQiNum(id) });
        // One request carries at most MaxDecomposeEntries ids: 2500 ids go out as 1024, 1024 and
        // 452, and an empty list sends nothing.
        foreach (var batch in entries.Chunk(MaxDecomposeEntries))
        {
            var request = new CSDecomposeShengQiReq { ShengQiCnt = (uint)batch.Length, ShengQiList = batch };
            GameClient.Instance.Request<CSDecomposeShengQiRes>(request, res => Tips.CheckResult(res.Result));
        }
    }

    private static void NotifyShengQiData(CSNotifyShengQiData push)
    {
        // This call itself raises ShowShengQiUpLvUI for each holder that rose, so those events
        // precede UpdateShengQiData.
        ShengQiDataMgr.Instance.UpdateShengLingData(push);
        Events.UpdateShengQiData();
    }

    private static void NotifyBagShengQiData(CSNotifyShengQiBagData push)
    {
        ShengQiDataMgr.Instance.UpdateBagData(push);
        Events.UpdateShengQiBagData();
    }

    private static void HandleEquipShengQiRes(CSEquipShengQiRes res)
    {
        if (Tips.CheckResult(res.Result))
        {
            Events.OnEquipShengQiSuccess();
        }
    }

    private static void HandleComposeShengQiRes(CSComposeShengQiRes res, byte pos)
    {
        if (Tips.CheckResult(res.Result))
        {
            Events.OnShengQiComposeSuccess();
            // The slot isn't part of the request or the answer; it is the value captured when the
            // request was made.
            GameEvent.Get<IShengQiUI>().ShengQiUpComposeSuc(pos);
        }
    }
}
