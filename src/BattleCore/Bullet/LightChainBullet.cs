/*
 * Drives a lightning chain that strikes actors one after another, with one link for each. Create
 * prepares the pooled object and its start point; Update then runs the current status once per
 * step: wait out the delay and pick a first target, grow the newest link, strike on arrival and
 * add a link or stop, linger, end. The links, the actors already used and the damage ratio carry
 * over from one link to the next. The view learns of new and growing links through the callbacks
 * in VisualInter.
 */
using System.Runtime.InteropServices;

namespace BattleCore;

/// <summary>
/// Lightning that grows link by link to the nearest enemy not yet hit. It runs on battle time and cannot be slowed.
/// </summary>
public sealed class LightChainBullet() : DirectHitBullet(DamageSourceType.SourceLightChain)
{
    public readonly LightChainVisualInterface VisualInter = new();

    /// <summary>
    /// Links in the order they were added. The last is the one that grows, and Count serves as its
    /// number for the view.
    /// </summary>
    private readonly List<LightChainNode> m_listChain = [];
    /// <summary>
    /// Actors that the search for a next target must skip. A target enters when its link starts,
    /// before it is struck.
    /// </summary>
    private readonly List<ActorEntity> m_reflectedList = [];
    private ActorEntity? m_firstSelectActor;
    private ChainBulletStatus m_status;
    private TSVector m_startPos;
    private FP m_statusTime;
    private FP m_damageRatio;
    private int m_smashesLeft;

    private enum ChainBulletStatus
    {
        WaitFly,
        Flying,
        FlyReached,
        FlyDestroy,
    }

    public SkillElemLightChain m_elemData { get; private set; } = null!;

    public override string name => nameof(LightChainBullet);

    private SkillLightChainData Data => m_elemData.m_chainData;

    public override int GetTypeId() => (int)EntityTypeDefine.EntityLightChainBullet;

    public override void SelfDestroy() => FMemPool<LightChainBullet>.Instance.Free(this);

    public override bool Update(FP nowTime, FP deltaTime)
    {
        // FlyDestroy set during one step takes effect here in the next, because the step that sets
        // it still returns true.
        if (Caster.IsDestroyed || m_status == ChainBulletStatus.FlyDestroy)
        {
            return false;
        }

        switch (m_status)
        {
            case ChainBulletStatus.WaitFly:
                UpdateWaitFly(nowTime);
                break;
            case ChainBulletStatus.Flying:
                UpdateFlying(nowTime);
                break;
            case ChainBulletStatus.FlyReached:
                UpdateReached(nowTime);
                break;
        }

        return true;
    }

    public override void OnDrawGizmos(IBattleCoreDriver driver)
    {
        driver.PushGizmozColor(byte.MaxValue, 0, 0);
        foreach (var node in m_listChain)
        {
            driver.DrawLine(node.StartPos, node.EndPos);
        }

        driver.PopGizmozColor();
    }

    internal bool Create(CreateBulletBaseParam baseParam, CreatLightChainBulletParam param)
    {
        if (!BaseCreate(baseParam, param.elemData.m_impactData))
        {
            return false;
        }

        m_elemData = param.elemData;
        LockTarget = param.target;
        m_listChain.Clear();
        m_reflectedList.Clear();
        m_firstSelectActor = param.firstSelectActor;
        m_damageRatio = Impact.m_damageRatio * param.damageRatio;
        m_smashesLeft = ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.LightChainSmashLimitCnt).AsInt();
        SetLastHit(null, FP.Zero);
        SetStatus(ChainBulletStatus.WaitFly);
        // Reads m_elemData and LockTarget and may add to m_reflectedList, so it comes after they
        // are set and emptied.
        if (!BindPosition(param.initPos))
        {
            BLogger.Error("LigthChain 无效的目标接口, sKillId[{0}]", m_skillId);
            return false;
        }

        CreateVisual();
        VisualInter.CreateStartEffect?.Invoke();
        return true;
    }

    /// <summary>
    /// The object goes back to a pool, so callbacks kept here would send the next chain to the old
    /// view.
    /// </summary>
    protected override void OnDestroy() => VisualInter.Clear();

    private static TSVector CenterOf(ActorEntity actor) => actor.DmPoint.GetDummyPosition(SkillCoreDummyPoint.DM_ACTOR_CENTER);

    private bool BindPosition(TSVector initPos)
    {
        var position = Data.m_position;
        switch (position.m_type)
        {
            case SkillElemPositionType.FromCaster:
                SetCasterFirePosition(position);
                return true;
            case SkillElemPositionType.FromTarget:
                if (LockTarget == null)
                {
                    return false;
                }

                // The chain starts on this actor, so neither a random first pick nor a later jump
                // should return to it.
                m_reflectedList.Add(LockTarget);
                m_startPos = CenterOf(LockTarget);
                return true;
            default:
                m_startPos = initPos;
                return true;
        }
    }

    private void SetCasterFirePosition(SkillLightChainPosition posData) =>
        m_startPos = Caster.DmPoint.GetDummyPosition(posData.m_dmPoint, posData.m_posOffset);

    private void UpdateWaitFly(FP nowTime)
    {
        if (nowTime < m_statusTime + Data.m_delayMove)
        {
            return;
        }

        // A preset first actor overrides the configured target type; if it has died, the chain
        // ends without a search for another.
        var target = m_firstSelectActor != null ? m_firstSelectActor : Data.m_position.m_targetType switch
        {
            SkillLightChainFireTarget.SkillLockTarget or SkillLightChainFireTarget.TriggerTarget => LockTarget,
            SkillLightChainFireTarget.RandomTarget =>
                FindNextNearEnemyActor(m_casterSide, m_startPos, Data.m_position.m_chainFirstSelectDist, null, m_reflectedList),
            _ => null,
        };
        if (ActorEntityHelper.IsDied(target))
        {
            SetStatus(ChainBulletStatus.FlyDestroy);
            return;
        }

        StartNewNode(m_startPos, target);
        SetStatus(ChainBulletStatus.Flying);
    }

    private void UpdateFlying(FP nowTime)
    {
        // A link is a struct, so the ref lets EndPos be written into the list itself. Do not use
        // it after StartNewNode, whose Add may move the list to a new array. The list is not empty
        // here, since Flying begins after StartNewNode.
        ref var node = ref CollectionsMarshal.AsSpan(m_listChain)[^1];
        var target = node.Target;
        if (target.IsDestroyed)
        {
            SetStatus(ChainBulletStatus.FlyDestroy);
            return;
        }

        // A move time near zero counts as instant arrival, which also avoids the division. With
        // 0.2 per link, a link is a quarter of the way 0.05 after its creation.
        var progress = Data.m_moveNodeTime > FP.EN4
            ? TSMath.Min((nowTime - node.CreateTime) / Data.m_moveNodeTime, FP.One)
            : FP.One;
        var center = CenterOf(target);
        node.EndPos = TSVector.Lerp(node.StartPos, center, progress);
        VisualInter.UpdateNodePos?.Invoke((uint)m_listChain.Count, node.EndPos);
        if (progress < FP.One)
        {
            return;
        }

        // A target that died while the link was growing is not struck, but the chain still passes
        // on from it.
        if (TryCountHit(target, nowTime) && !target.IsDied)
        {
            OnHitTarget(target, center - node.StartPos);
        }

        // m_reflectCount limits the links in all: with 3, the third arrival finds Count at 3 and
        // adds no more. The first link does not depend on it.
        var next = m_listChain.Count < Data.m_reflectCount
            ? FindNextNearEnemyActor(m_casterSide, target.Position, Data.m_position.m_chainReflectDistance, target, m_reflectedList)
            : null;
        if (next != null)
        {
            StartNewNode(center, next);
        }
        else
        {
            SetStatus(ChainBulletStatus.FlyReached);
        }
    }

    private void UpdateReached(FP nowTime)
    {
        if (nowTime > m_statusTime + Data.m_lifeTime)
        {
            SetStatus(ChainBulletStatus.FlyDestroy);
        }
    }

    private void OnHitTarget(ActorEntity actor, TSVector dir)
    {
        if (Hit(actor, dir, m_damageRatio, canSmash: m_smashesLeft > 0) is { isSmash: true })
        {
            m_smashesLeft--;
        }

        // Changed after the hit, so the first target gets the initial ratio: from 1 with a factor
        // of 0.8, three hits use 1, 0.8 and 0.64.
        m_damageRatio *= Data.m_hitActorDamageRatio;
    }

    /// <summary>
    /// The link is added before the view is told, so Count is already the new link's number.
    /// </summary>
    private void StartNewNode(TSVector startPos, ActorEntity target)
    {
        m_reflectedList.Add(target);
        CreateNewNode(startPos, target);
        VisualInter.CreateLightNode?.Invoke((uint)m_listChain.Count, startPos);
    }

    /// <summary>
    /// EndPos begins at the start point, so the link has no length until UpdateFlying first moves
    /// it.
    /// </summary>
    private void CreateNewNode(TSVector startPos, ActorEntity target) =>
        m_listChain.Add(new LightChainNode(target, Context.time, startPos) { EndPos = startPos });

    private void SetStatus(ChainBulletStatus status)
    {
        m_status = status;
        m_statusTime = Context.time;
    }

    /// <summary>One link, whose end grows toward its target.</summary>
    private record struct LightChainNode(ActorEntity Target, FP CreateTime, TSVector StartPos)
    {
        public TSVector EndPos;
    }
}
