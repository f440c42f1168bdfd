using net;
using ResDef;

namespace CGame;

/// <summary>The player's artifact holders, and what their levels give to the heroes of each quality.</summary>
public sealed class ShengLingDataMgr
{
    private readonly Dictionary<uint, ShengLingDataEntry> m_dataEntryDic = [];
    private readonly Dictionary<uint, ActorAttrImpactMgr> m_dictAttrMgr = [];

    /// <summary>
    /// Updates the listed holders. The sums by quality are rebuilt from this push alone, and a level-up is announced only
    /// once the whole push is in, so that its window shows the sums of every holder.
    /// </summary>
    public void UpdateShengLingData(CSNotifyShengQiData record)
    {
        InitShengLing();
        ResetAttrMgr();
        var risen = new List<(uint Id, uint Old, uint New)>();
        foreach (var entry in record.ShengLingList.Take((int)record.ShengLingCnt))
        {
            UpdateAttrMgrDic(entry.Type, entry.Level);
            if (GetShengLingData(entry.Type)?.UpdateShengLing(entry) is { } oldLevel)
            {
                risen.Add((entry.Type, oldLevel, entry.Level));
            }
        }

        risen.ForEach(holder => GameEvent.Get<IShengQiUI>().ShowShengQiUpLvUI(holder.Id, holder.Old, holder.New));
    }

    public ShengLingDataEntry? GetShengLingData(uint shenglingID) => m_dataEntryDic.GetValueOrDefault(shenglingID);

    public ActorAttrImpactMgr GetAttrMgrByQuality(uint quality) => m_dictAttrMgr.GetValueOrDefault(quality) ?? new();

    public void ClearData()
    {
        m_dataEntryDic.Clear();
        ResetAttrMgr();
    }

    private void InitShengLing()
    {
        foreach (var id in ShengQiConfigMgr.Instance.GetShengLingIDList())
        {
            m_dataEntryDic.TryAdd(id, new ShengLingDataEntry(id));
        }
    }

    private void ResetAttrMgr() => m_dictAttrMgr.Clear();

    private void UpdateAttrMgrDic(uint holderId, uint level)
    {
        foreach (var bonus in ShengQiConfigMgr.Instance.GetShengLingCfg(holderId, level)?.Attr ?? [])
        {
            var sum = m_dictAttrMgr[bonus.HeroQuality] = GetAttrMgrByQuality(bonus.HeroQuality);
            sum.AddAttrImpact((ActorAttrDataType)bonus.DataType, (ActorAttrAddType)bonus.AddType, bonus.Value);
        }
    }
}
