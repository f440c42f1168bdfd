using net;

namespace CGame;

/// <summary>The player's artifacts: the bag, the holders, and what composing one would cost.</summary>
public sealed class ShengQiDataMgr : Singleton<ShengQiDataMgr>
{
    private readonly Dictionary<uint, uint> m_bagDataDic = [];
    private List<uint> m_bagShengQiIDList = [];

    public ShengLingDataMgr ShengLingDataMgr { get; } = new();

    private static ShengQiConfigMgr Tables => ShengQiConfigMgr.Instance;

    public void UpdateShengLingData(CSNotifyShengQiData record)
    {
        ShengLingDataMgr.UpdateShengLingData(record);
        DataCenterSys.Instance.CurPlayerData?.UpdateShengQiChip(record.ShengQiShard);
    }

    /// <summary>Sets the totals of the listed artifacts; a full list replaces the bag.</summary>
    public void UpdateBagData(CSNotifyShengQiBagData record)
    {
        if (record.IsAll == 1)
        {
            m_bagDataDic.Clear();
        }

        foreach (var entry in record.ShengQiList.Take((int)record.ShengQiCnt))
        {
            if (entry.Num == 0)
            {
                m_bagDataDic.Remove(entry.ShengQiID);
            }
            else
            {
                m_bagDataDic[entry.ShengQiID] = entry.Num;
            }
        }

        m_bagShengQiIDList = [.. m_bagDataDic.Keys];
        m_bagShengQiIDList.Sort(SortBagID);
    }

    public ShengLingDataEntry? GetShengLingData(uint shenglingID) => ShengLingDataMgr.GetShengLingData(shenglingID);

    public uint GetBagShengQiNum(uint shengqiID) => m_bagDataDic.GetValueOrDefault(shengqiID);

    public bool HasShengQiNum(uint shengqiID) => m_bagDataDic.ContainsKey(shengqiID);

    /// <summary>The artifacts in the bag: unknown ones, then the rest from the best quality down.</summary>
    public IReadOnlyList<uint> GetBagIDList() => m_bagShengQiIDList;

    /// <summary>The shards that composing one piece costs now: the fee, and the price of what the bag can't supply.</summary>
    public uint CalculComposeShengQi(uint shengqiID) => CalculEmtryComposeShengQi(shengqiID, new(m_bagDataDic));

    public void ClearData()
    {
        ShengLingDataMgr.ClearData();
        m_bagDataDic.Clear();
        m_bagShengQiIDList = [];
    }

    private static int SortBagID(uint a, uint b)
    {
        return (QualityOf(b), a).CompareTo((QualityOf(a), b));

        static uint QualityOf(uint id) => Tables.GetShengQiCfg(id)?.Quality ?? uint.MaxValue;
    }

    /// <summary>The cost against a working copy of the bag, from which it takes the pieces that it uses.</summary>
    private static uint CalculEmtryComposeShengQi(uint shengqiID, Dictionary<uint, uint> left)
    {
        if (Tables.GetShengQiCfg(shengqiID) is not { } artifact)
        {
            return 0;
        }

        var ingredients = Array.FindAll(artifact.ComposeInfo, ingredient => ingredient.ID != 0 && ingredient.Num != 0);
        var cost = artifact.ComposeCostChip + (ingredients.Length == 0 ? artifact.BuyCostChip : 0);
        foreach (var ingredient in ingredients)
        {
            var have = left.GetValueOrDefault(ingredient.ID);
            var used = Math.Min(have, ingredient.Num);
            left[ingredient.ID] = have - used;
            cost += (ingredient.Num - used) * (Tables.GetShengQiCfg(ingredient.ID)?.BuyCostChip ?? 0);
        }

        return cost;
    }
}
