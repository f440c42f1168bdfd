/*
 * Maps a buff's function type to a new function object, and tells the preloader which skills to
 * load for a buff. CreateFunc makes a fresh instance on each call, so functions can keep per-buff
 * counters and timers in fields; a type without a case yields null, which the hook walk in
 * BuffManger skips. On the preload side, BuffFuncFactoryHelper turns a buff id into its config and
 * hands that to CollectSkillId, which scans the rows and adds skill ids to the cache data.
 */
namespace BattleCore;

/// <summary>Makes buff functions, and knows which skills they may play.</summary>
public static class BuffFuncFactory
{
    /// <summary>Null for no function and for an unknown type.</summary>
    public static BuffBaseFunc? CreateFunc(BuffFuncType funcType) => funcType switch
    {
        BuffFuncType.BuffFuncAddBuffToNextOnLeave => new BuffFuncAddBuffToNextOnLeave(),
        BuffFuncType.BuffFuncTickAddBuff => new BuffFuncTickAddBuff(),
        BuffFuncType.BuffFuncBindBuffWithPointCond => new BuffFuncBindBuffWithPointCond(),
        BuffFuncType.BuffFuncChangeSpOnLeave => new BuffFuncChangeSpOnLeave(),
        BuffFuncType.BuffFuncAddMonsterBuffOnLeave => new BuffFuncAddMonsterBuffOnLeave(),
        BuffFuncType.BuffFuncAddAtkOnAtkTime => new BuffFuncAddAtkOnAtkTime(),
        BuffFuncType.BuffFuncRandomUpHero => new BuffFuncRandomUpHero(),
        BuffFuncType.BuffFuncHeroRing => new BuffFuncHeroRing(),
        BuffFuncType.BuffFuncTransformOnMerge => new BuffFuncTransformOnMerge(),
        BuffFuncType.BuffFuncPlaySkillOnLeave => new BuffFuncPlaySkillOnLeave(),
        BuffFuncType.BuffFuncAddAtkOnLink => new BuffFuncAddAtkOnLink(),
        BuffFuncType.BuffFuncTriggerShootEventOnDie => new BuffFuncTriggerShootEventOnDie(),
        BuffFuncType.BuffFuncAddAtkOnBuffState => new BuffFuncAddAtkOnBuffState(),
        BuffFuncType.BuffFuncAddAtkOnRace => new BuffFuncAddAtkOnRace(),
        BuffFuncType.BuffFuncAddAllHeroBuffOnCreate => new BuffFuncAddAllHeroBuffOnCreate(),
        BuffFuncType.BuffFuncShield => new BuffFuncShield(),
        BuffFuncType.BuffFuncMergeEvery => new BuffFuncMergeEvery(),
        BuffFuncType.BuffFuncAutoTransform => new BuffFuncAutoTransform(),
        BuffFuncType.BuffFuncAddAtkOnHeroComposeLv => new BuffFuncAddAtkOnHeroComposeLv(),
        BuffFuncType.BuffFuncSwitchPos => new BuffFuncSwitchPos(),
        BuffFuncType.BuffFuncQuickMerge => new BuffFuncQuickMerge(),
        BuffFuncType.BuffFuncAddNextHeroBuffOnLeave => new BuffFuncAddNextHeroBuffOnLeave(),
        BuffFuncType.BuffFuncSelfBombOnMerge => new BuffFuncSelfBombOnMerge(),
        BuffFuncType.BuffFuncStealSPOnSkill => new BuffFuncStealSPOnSkill(),
        BuffFuncType.BuffFuncAddSelfSPTick => new BuffFuncAddSelfSPTick(),
        BuffFuncType.BuffFuncAddSelfSPOnLeaveOrAtk => new BuffFuncAddSelfSPOnLeaveOrAtk(),
        BuffFuncType.BuffFuncLoseComposeLv => new BuffFuncLoseComposeLv(),
        BuffFuncType.BuffFuncAddCritOnSeqAtk => new BuffFuncAddCritOnSeqAtk(),
        BuffFuncType.BuffFuncMergeEveryNoRandom => new BuffFuncMergeEveryNoRandom(),
        BuffFuncType.BuffFuncCreateHeroOnLeave => new BuffFuncCreateHeroOnLeave(),
        BuffFuncType.BuffFuncAddAtkOnSP => new BuffFuncAddAtkOnSP(),
        BuffFuncType.BuffFuncAddAtkOnBuffID => new BuffFuncAddAtkOnBuffID(),
        BuffFuncType.BuffFuncTickCreateSp => new BuffFuncTickCreateSp(),
        BuffFuncType.BuffFuncAddAtkOnDis => new BuffFuncAddAtkOnDis(),
        BuffFuncType.BuffFuncJustBombOnMerge => new BuffFuncJustBombOnMerge(),
        BuffFuncType.BuffFuncPlaySkillOnSomeKilled => new BuffFuncPlaySkillOnSomeKilled(),
        BuffFuncType.BuffFuncPlaySKillOnMeet => new BuffFuncPlaySKillOnMeet(),
        _ => null,
    };

    /// <summary>Adds the skills that a buff plays when its hero leaves, so that they are loaded before the battle.</summary>
    public static void CollectSkillId(BattleCacheMetaData cacheData, BuffConfigClient? buffConfig)
    {
        // A null config counts as having no rows, which the helper below relies on when its lookup
        // fails. The whole list is scanned, because each row carries its own function and
        // parameters.
        foreach (var row in buffConfig?.listAttrConfig ?? [])
        {
            // Parameters mean different things per function, so they may be read as skill ids only
            // after the type is checked.
            if ((BuffFuncType)row.FuncData.FuncId != BuffFuncType.BuffFuncPlaySkillOnLeave)
            {
                continue;
            }

            // The count comes from the function class itself, so both must agree that the leading
            // parameters are skill ids. AsSpan throws if the row has fewer entries than that, and
            // entries after them are ignored.
            foreach (var skillId in row.FuncData.FuncParam.AsSpan(0, BuffFuncPlaySkillOnLeave.SkillParamCount))
            {
                cacheData.AddSkill((uint)skillId);
            }
        }
    }
}

/// <summary>The preloader's way to <see cref="BuffFuncFactory.CollectSkillId"/>, by buff id.</summary>
public static class BuffFuncFactoryHelper
{
    public static void CollectSkillId(BattleCacheMetaData cacheData, int buffId)
    {
        // Zero and negative ids count as no buff and return without a log line; only a positive id
        // with no config is logged.
        if (buffId <= 0)
        {
            return;
        }

        var config = BuffConfigMgr.Instance.GetBuffConfig(buffId);
        if (config == null)
        {
            BLogger.Info("invalid buffID : {0}", buffId);
        }

        // Reached with a null config too: the branch above only logs, and CollectSkillId then adds
        // nothing.
        BuffFuncFactory.CollectSkillId(cacheData, config);
    }
}
