namespace BattleCore;

/// <summary>
/// A merge destroys both heroes and fires a skill at one of the other player's. In a duel that is P1 at a hero of merge
/// level P0 or less, or failing that P2 at any; elsewhere it is P3 at any.
/// </summary>
internal sealed class BuffFuncSelfBombOnMerge : BuffTwoWayMergeFunc
{
    private const int DefaultMaxRemoveComposeLv = 2;

    private int m_maxRemoveComposeLv;
    private uint m_destroySkill;
    private uint m_downSkill;
    private uint m_pveSkillID;

    protected override void OnCreate()
    {
        m_maxRemoveComposeLv = Param(0) > 0 ? Param(0) : DefaultMaxRemoveComposeLv;
        m_destroySkill = (uint)Param(1);
        m_downSkill = (uint)Param(2);
        m_pveSkillID = (uint)Param(3);
    }

    protected override void Merge(BattleHeroMgr heroMgr, HeroEntity src, HeroEntity dest)
    {
        heroMgr.PushConsumeCmds(src, dest);
        var isDuel = Context.IsPvpBattleType;
        if ((!isDuel && m_pveSkillID == 0) || FindPlayerOrLog(OtherSide) is not { } other)
        {
            return;
        }

        if (!isDuel || !TryFire(dest, m_destroySkill, other, m_maxRemoveComposeLv))
        {
            TryFire(dest, isDuel ? m_downSkill : m_pveSkillID, other, int.MaxValue);
        }
    }

    private bool TryFire(HeroEntity caster, uint skillId, BattlePlayer victim, int maxComposeLv)
    {
        var targets = new List<HeroEntity>();
        foreach (var hero in victim.m_heroMgr.Heroes)
        {
            if (hero.ComposeLv <= maxComposeLv)
            {
                targets.Add(hero);
            }
        }

        if (targets.Count > 0)
        {
            caster.SkillCaster.PlaySkill(skillId, PickRandom(targets));
        }

        return targets.Count > 0;
    }
}
