namespace BattleCore;

/// <summary>Which tutorial battle is running.</summary>
public enum BattleForceGuideType
{
    NONE,
    PVP_1,
    PVP_2,
    PVE,
}

/// <summary>Knows a tutorial battle by its computer player, and scripts the heroes that the first one deals.</summary>
public sealed class BattleForceGuideMgr
{
    private readonly int m_guidePvpAIID = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.GuideAIStrategyID);
    private readonly int m_guidePvpAIID2 = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.SecondGuideAIStrategyID);
    private readonly int m_guidePveAIID = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.PveGuideAIStrategyID);

    // Deck indices of the heroes that the next buys and merges create.
    private Queue<int> m_heroList = new();
    private Queue<int> m_heroMergeList = new();

    public bool IsForceGuideBattle { get; set; }

    public BattleForceGuideType GuideType { get; set; }

    public void Init(StartLevelParam startParam)
    {
        Clear();
        GuideType = startParam.m_playerCreateParam
            .Select(player => GuideTypeOf(player.AIID))
            .FirstOrDefault(type => type != BattleForceGuideType.NONE);
        IsForceGuideBattle = GuideType != BattleForceGuideType.NONE;
        if (GuideType == BattleForceGuideType.PVP_1)
        {
            m_heroList = new Queue<int>([0, 0, 1]);
            m_heroMergeList = new Queue<int>([1]);
        }
    }

    public void Clear()
    {
        IsForceGuideBattle = false;
        GuideType = BattleForceGuideType.NONE;
        m_heroList.Clear();
        m_heroMergeList.Clear();
    }

    /// <summary>The battle type under which the waves are filed: a tutorial has its own.</summary>
    public uint GetMonsterWaveFixType(uint battleType) => (BattleType)battleType switch
    {
        BattleType.PvpType when IsForceGuideBattle => (uint)BattleType.PvpForceGuide,
        BattleType.CorpPveType when IsForceGuideBattle => (uint)BattleType.PveForceGuide,
        _ => battleType,
    };

    /// <summary>The deck index of the next hero bought; <paramref name="need"/> is false once the script is over.</summary>
    public int GetNextHeroIdx(out bool need) => TakeNext(m_heroList, out need);

    /// <summary>The deck index of the next merge result; <paramref name="need"/> is false once the script is over.</summary>
    public int GetNextHeroMergeIdx(out bool need) => TakeNext(m_heroMergeList, out need);

    private static int TakeNext(Queue<int> script, out bool need)
    {
        need = script.TryDequeue(out int deckIndex);
        return deckIndex;
    }

    private BattleForceGuideType GuideTypeOf(int aiId) => aiId switch
    {
        // Zero is both a human player and a missing parameter.
        0 => BattleForceGuideType.NONE,
        _ when aiId == m_guidePvpAIID => BattleForceGuideType.PVP_1,
        _ when aiId == m_guidePvpAIID2 => BattleForceGuideType.PVP_2,
        _ when aiId == m_guidePveAIID => BattleForceGuideType.PVE,
        _ => BattleForceGuideType.NONE,
    };
}
