namespace BattleCore;

/// <summary>The modifier sets that a player's artifacts give to its heroes.</summary>
public sealed class PlayerShengLingMgr
{
    private const string CommonSetName = "commonMgr";
    private const string AdventureSetName = "maoxianMgr";

    private readonly Dictionary<uint, ActorAttrImpactMgr> m_dictCommonAttr = [];
    private readonly Dictionary<uint, ActorAttrImpactMgr> m_dictMaoXianAttr = [];

    public PlayerShengLingMgr(ShengLingData data) => data.ShengLingList.ForEach(UpdateShengLingAttr);

    private readonly List<uint> m_equipped = [];

    /// <summary>The artifacts in the holders' slots, which count in adventures.</summary>
    public IReadOnlyList<uint> Equipped => m_equipped;

    /// <summary>
    /// What the holders give a hero in every battle and, in an adventure, what the artifacts in its holder's slots add, in
    /// the order in which a hero takes them on top of its level.
    /// </summary>
    public void ApplyTo(ActorAttrData attr, uint heroQuality, uint fightType, bool inAdventure)
    {
        GetCommonAttrMgr(heroQuality).RefreshFinalAttr(attr);
        if (inAdventure)
        {
            GetMaoXianAttrMgr(fightType).RefreshFinalAttr(attr);
        }
    }

    /// <summary>What the spirits' levels give to heroes of a quality, in every battle.</summary>
    public ActorAttrImpactMgr GetCommonAttrMgr(uint quality) => m_dictCommonAttr.GetValueOrDefault(quality) ?? new(CommonSetName);

    /// <summary>What a spirit's artifacts give, in adventures only, to heroes whose fight type is its id.</summary>
    public ActorAttrImpactMgr GetMaoXianAttrMgr(uint shengLingID) =>
        m_dictMaoXianAttr.GetValueOrDefault(shengLingID) ?? new(AdventureSetName);

    private void UpdateShengLingAttr(ShengLingDataEntry entry)
    {
        if (ShengQiConfigMgr.Instance.GetShengLingCfg(entry.shenglingID, entry.shenglingLevel) is not { } cfg)
        {
            return;
        }

        foreach (var item in cfg.Attr)
        {
            var set = m_dictCommonAttr[item.HeroQuality] = GetCommonAttrMgr(item.HeroQuality);
            set.AddAttrImpact((ActorAttrDataType)item.DataType, (ActorAttrAddType)item.AddType, item.Value);
        }

        foreach (var piece in entry.m_shengQiData)
        {
            if (ShengQiConfigMgr.Instance.GetShengQiCfg((uint)piece.EquipID) is { } pieceCfg)
            {
                var set = m_dictMaoXianAttr[entry.shenglingID] = GetMaoXianAttrMgr(entry.shenglingID);
                set.AddAttrImpact(pieceCfg.Attr);
                set.AddAttrImpact(pieceCfg.OutsideAttrItem);
                m_equipped.Add(pieceCfg.ShengQiID);
            }
        }
    }
}
