using net;
using ResDef;

namespace CGame;

/// <summary>An artifact holder. Its level asks for one artifact in each slot, and it can level up once all are in place.</summary>
public sealed class ShengLingDataEntry(uint id)
{
    public const int SlotCount = 6;

    private readonly Dictionary<uint, uint> m_dicPosEquipID = [];
    private bool m_hasData;

    /// <summary>Also the type of the heroes that the holder serves.</summary>
    public uint ShengLingID { get; } = id;

    public uint Level { get; private set; } = 1;
    public bool CanUpLv { get; private set; }
    public uint FightVal { get; private set; }

    /// <summary>What the artifacts in the slots give to the holder's heroes.</summary>
    public ActorAttrImpactMgr BaseAttrMgr { get; } = new();

    /// <summary>What the artifacts in the slots give to the whole collection.</summary>
    public ActorAttrImpactMgr OutsideAttrMgr { get; } = new();

    private ShengLingConfig? LevelCfg => ShengQiConfigMgr.Instance.GetShengLingCfg(ShengLingID, Level);

    /// <summary>Takes the level and the listed slots; the other slots keep their artifacts.</summary>
    /// <returns>The level before, when this push raised a holder that had been pushed before; otherwise null.</returns>
    public uint? UpdateShengLing(CSShengLingEntry entry)
    {
        var oldLevel = Level;
        Level = entry.Level;
        foreach (var slot in entry.ShengQiList.Take((int)entry.ShengQiCnt))
        {
            m_dicPosEquipID[slot.Pos] = slot.EquipID;
        }

        UpdateAttrMgr();
        CanUpLv = CheckCanUpLv();
        var rose = m_hasData && oldLevel < Level;
        m_hasData = true;
        return rose ? oldLevel : null;
    }

    /// <summary>The artifact in a slot; 0 when it is empty.</summary>
    public uint GetEquipShengQiID(uint pos) => m_dicPosEquipID.GetValueOrDefault(pos);

    /// <summary>Whether the slot still waits for the artifact that this level asks for.</summary>
    public bool canEquipShengQi(uint pos) =>
        pos < SlotCount && LevelCfg is { } level && GetEquipShengQiID(pos) != level.ShengQiID[pos];

    private bool CheckCanUpLv() =>
        LevelCfg is { } level && level.ShengQiID.Index().All(wanted =>
            m_dicPosEquipID.TryGetValue((uint)wanted.Index, out var held) && held == wanted.Item);

    private void UpdateAttrMgr()
    {
        FightVal = LevelCfg?.FightVal ?? 0;
        BaseAttrMgr.ClearImpact();
        OutsideAttrMgr.ClearImpact();
        foreach (var artifactId in m_dicPosEquipID.Values)
        {
            if (artifactId != 0 && ShengQiConfigMgr.Instance.GetShengQiCfg(artifactId) is { } artifact)
            {
                FightVal += artifact.FightVal;
                BaseAttrMgr.AddAttrImpact(artifact.Attr);
                OutsideAttrMgr.AddAttrImpact(artifact.OutsideAttrItem);
            }
        }
    }
}
