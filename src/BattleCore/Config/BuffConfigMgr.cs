/*
 * Joins the buff tables into lookups by buff and level. The field initialisers index the value
 * tables first; the constructor then reads the forbid rules and builds one BuffConfigClient per
 * buff from the stack index. After construction nothing here changes the lookups, and a miss in
 * any of them gives null.
 */
namespace BattleCore;

/// <summary>The buffs, their values by stack count and by the caster's levels, and what each buff state forbids.</summary>
public sealed class BuffConfigMgr : FSingleton<BuffConfigMgr>
{
    /// <summary>
    /// Filled before the constructor body runs, which AddBuff relies on. The buff id takes the high
    /// 32 bits of the key and the stack count the low 32.
    /// </summary>
    private readonly Dictionary<ulong, BuffAttrConfig> m_allBuffAttrConfig =
        Index<BuffAttrConfig>(row => ResBinUtil.Make64Key(row.BuffID, row.StackNum));

    private readonly Dictionary<ulong, BuffHeroLvAttrConfig> m_allHeroLvAttrConfig =
        Index<BuffHeroLvAttrConfig>(row => ResBinUtil.Make64Key(row.BuffID, row.HeroLv));

    private readonly Dictionary<ulong, BuffBattleLvAttrConfig> m_allBattleLvAttrConfig =
        Index<BuffBattleLvAttrConfig>(row => ResBinUtil.Make64Key(row.BuffID, row.BattleLv));

    private readonly Dictionary<ulong, BuffComposeAttrConfig> m_allComposeAttrConfig =
        Index<BuffComposeAttrConfig>(row => ResBinUtil.Make64Key(row.BuffID, row.Level));

    private readonly Dictionary<int, BuffConfigClient> m_dictBuffConfig = [];
    /// <summary>
    /// Indexed by state id, so its length is BUFF_STATE_MAX; slot 0 stays empty because IsState
    /// rejects it.
    /// </summary>
    private readonly BuffStateForbidRule?[] m_forbitRule = new BuffStateForbidRule?[(int)BuffStateID.BUFF_STATE_MAX];

    public BuffConfigMgr()
    {
        LoadForbidRules();
        ResBinUtil.ReadResBin<BuffConfig>()?.ForEach(AddBuff);
    }

    public BuffConfigClient? GetBuffConfig(int buffID) => m_dictBuffConfig.GetValueOrDefault(buffID);

    public BuffStateForbidRule? GetBuffForbidRule(int buffStateId) => IsState(buffStateId) ? m_forbitRule[buffStateId] : null;

    /// <summary>
    /// Matches the level exactly, with no fallback to a lower one.
    /// </summary>
    public BuffHeroLvAttrConfig? GetBuffHeroLvAttr(int buffId, int heroLv) =>
        m_allHeroLvAttrConfig.GetValueOrDefault(ResBinUtil.Make64Key(buffId, heroLv));

    public BuffBattleLvAttrConfig? GetBuffBattleLvAttr(int buffId, int level) =>
        m_allBattleLvAttrConfig.GetValueOrDefault(ResBinUtil.Make64Key(buffId, level));

    public BuffComposeAttrConfig? GetBuffComposeAttr(int buffId, int level) =>
        m_allComposeAttrConfig.GetValueOrDefault(ResBinUtil.Make64Key(buffId, level));

    /// <summary>
    /// Keeps just the dictionary, so misses go through GetValueOrDefault and are not logged as
    /// ResDictionary.Find would.
    /// </summary>
    private static Dictionary<ulong, T> Index<T>(ConvertDictionaryKey<ulong, T> convKey)
        where T : class, ProtoBaseStruct, new() => new ResDictionary<ulong, T>(convKey).Data;

    /// <summary>
    /// Both bounds are exclusive, which keeps ids 1 to 13 and guards the array index.
    /// </summary>
    private static bool IsState(int id) => (BuffStateID)id is > BuffStateID.BUFF_STATE_NONE and < BuffStateID.BUFF_STATE_MAX;

    private void LoadForbidRules()
    {
        // Without the table the manager still works, and no state has a rule.
        if (ResBinUtil.ReadResBin<BuffStateForbidRule>() is not { } rules)
        {
            BLogger.Warning("load BuffStateForbidRule failed");
            return;
        }

        foreach (var rule in rules)
        {
            if (IsState(rule.StateID))
            {
                // A later row for the same state replaces an earlier one.
                m_forbitRule[rule.StateID] = rule;
            }
            else
            {
                BLogger.Warning("Invalid BuffStateId[{0}]", rule.StateID);
            }
        }
    }

    private void AddBuff(BuffConfig row)
    {
        var buff = new BuffConfigClient(row);
        // Counts up from 1 and stops at the first gap: rows for stacks 1, 2 and 4 give a list of
        // two.
        for (int stack = 1; m_allBuffAttrConfig.TryGetValue(ResBinUtil.Make64Key(row.BuffID, stack), out var attr); stack++)
        {
            buff.listAttrConfig.Add(attr);
        }

        // A buff without a row for stack 1 is not registered, so GetBuffConfig returns null for
        // it.
        if (buff.listAttrConfig.Count == 0)
        {
            BLogger.Error("Inalid buff config, no attr config, BuffID[{0}]", row.BuffID);
        }
        else if (!m_dictBuffConfig.TryAdd(row.BuffID, buff))
        {
            // The first row of a repeated id stays in force.
            BLogger.Warning("Repeated buff config, BuffID[{0}]", row.BuffID);
        }
    }
}
