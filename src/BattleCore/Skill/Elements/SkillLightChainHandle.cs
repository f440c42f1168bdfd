/*
 * Creates light chains through the bullet manager, once at the start and then on a loop timer.
 * OnStart and the timer both go through CreateBulletInst, which refuses a dead lock target and
 * otherwise calls the static CreateBullet. That method uses no handle state, only its arguments.
 * SeqFireIndex counts the timer's rounds, and the base class's OnStop ends the timer early if the
 * element stops first.
 */
namespace BattleCore;

/// <summary>Starts a chain from the caster, and then the rest of its sequence on a timer. The chains outlive the handle.</summary>
public sealed class SkillLightChainHandle : SkillShootBaseHandle<SkillElemLightChain>
{
    private readonly Action m_fireForFullSeq;

    public SkillLightChainHandle()
    {
        m_fireForFullSeq = FireForFullSeq;
    }

    private SkillLightChainData Data => ElemData.m_chainData;

    /// <summary>Starts one chain or, in the parallel mode, one for each enemy in reach but <paramref name="ignorActor"/>.</summary>
    public static void CreateBullet(
        CreateBulletBaseParam baseParam,
        SkillElemLightChain elemData,
        ActorEntity? target,
        TSVector hitPosition,
        ActorEntity? ignorActor)
    {
        var chain = CreatLightChainBulletParam.CreateParam(elemData) with { initPos = hitPosition, target = target };
        var position = elemData.m_chainData.m_position;
        // Both settings are needed for the parallel mode; any other pair makes one chain, with no
        // first enemy chosen here.
        if (position.m_selectTargetMode != SkillLightChainSelectTargetMode.Parallel
            || position.m_targetType != SkillLightChainFireTarget.RandomTarget)
        {
            baseParam.bulletMgr.CreateLightChainBullet(baseParam, chain);
            return;
        }

        var origin = position.m_type switch
        {
            SkillElemPositionType.FromHitPoint => hitPosition,
            SkillElemPositionType.FromTarget when target is not null => target.Position,
            SkillElemPositionType.FromCaster => baseParam.caster.Position,
            _ => TSVector.zero,
        };
        origin.y = MoveUtil.GroundHeight;

        var reach = position.m_chainFirstSelectDist;
        var made = 0;
        foreach (var enemy in baseParam.bulletMgr.Context.actorMgr.GetAllEnemyActors(baseParam.caster.ActorEntitySide))
        {
            // A reach of zero or less sets no limit. Squares are compared, so a reach of 3 admits
            // squared distances up to 9.
            if (enemy == ignorActor || (reach > FP.Zero && TSVector.DistanceSquare(enemy.Position, origin) > reach * reach))
            {
                continue;
            }

            baseParam.bulletMgr.CreateLightChainBullet(baseParam, chain with { firstSelectActor = enemy });
            // The count is at least 1 here, so a maximum of zero is never met and sets no limit.
            if (++made == position.m_maxSelectTargetCount)
            {
                break;
            }
        }
    }

    public override string? CheckElementConfig() =>
        Data.m_position.m_type == SkillElemPositionType.FromCaster ? null : "只能caster类型的发射";

    protected override void OnStart()
    {
        CreateBulletInst();
        if (Data.m_seqTimeBulletNum > 0)
        {
            StartSeqTimer("LightChainHandle", Data.m_seqTimeBulletInterval, m_fireForFullSeq);
        }
    }

    private void FireForFullSeq()
    {
        CreateBulletInst();
        // At 3 the timer runs three rounds after the one of OnStart, four in all. A round refused
        // for a dead target counts too.
        if (++SeqFireIndex >= Data.m_seqTimeBulletNum)
        {
            DestroySeqTimer();
        }
    }

    private void CreateBulletInst()
    {
        if (Data.m_position.m_targetType == SkillLightChainFireTarget.SkillLockTarget
            && ActorEntityHelper.IsDied(PlayData.m_targetActor))
        {
            BLogger.Error("Target Actor is died, SKillId: {0}", SkillId);
            return;
        }

        CreateBullet(CreateBaseParam(), ElemData, PlayData.m_targetActor, TSVector.zero, null);
    }
}
