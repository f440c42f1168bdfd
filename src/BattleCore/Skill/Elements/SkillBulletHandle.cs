/*
 * Fires one shot in OnStart through SkillBulletSpread and, where more is due, has a loop timer
 * fire the rest. The spread returns how many directions are left, and that picks the sequence: the
 * remaining directions one by one, or the whole shot again. SeqFireIndex holds the next direction
 * in the first case and the number of timer shots in the second. Rays come back through
 * OnCreateBullet and are kept, so that OnStop can destroy them after it has ended the timer.
 */
namespace BattleCore;

/// <summary>Fires a shot, and then the rest of its sequence on a timer. Stopping it ends the sequence and its rays.</summary>
public sealed class SkillBulletHandle : SkillShootBaseHandle<SkillElemBullet>
{
    private const string TimerName = "Bullet";

    private readonly List<BulletPtr> m_listBindBullet = [];
    private readonly CreateBulletCallBack m_onCreateBullet;
    private readonly Action m_fireNextDirection;
    private readonly Action m_fireWholeShot;
    private FP m_distanceRatio;

    public SkillBulletHandle()
    {
        m_onCreateBullet = OnCreateBullet;
        m_fireNextDirection = FireNextDirection;
        m_fireWholeShot = FireWholeShot;
    }

    private SkillBulletData Data => ElemData.m_bulletData;

    protected override void OnInit()
    {
        // The base call resets SeqFireIndex; without it a pooled handle would go on from the count
        // of its last play.
        base.OnInit();
        m_distanceRatio = FP.One;
    }

    protected override void OnStart()
    {
        if (CreateBulletInst(0, replaceDeadTarget: false) > 0)
        {
            SeqFireIndex++;
            StartSeqTimer(TimerName, Data.m_seqTimeBulletInterval, m_fireNextDirection);
        }
        else if (Data.m_seqTimeBulletNum > 0)
        {
            StartSeqTimer(TimerName, Data.m_seqTimeBulletInterval, m_fireWholeShot);
        }
    }

    protected override void OnStop()
    {
        base.OnStop();
        DestoryBindBullet();
    }

    private void FireNextDirection()
    {
        // With three directions, OnStart fires 0 and the timer fires 1 and 2; nothing is left
        // after 2, so the timer ends. It also ends when there is no actor to fire from.
        if (CreateBulletInst(SeqFireIndex++, replaceDeadTarget: true) <= 0)
        {
            DestroySeqTimer();
        }
    }

    private void FireWholeShot()
    {
        CreateBulletInst(0, replaceDeadTarget: true);
        // The shot of OnStart is not counted: at 3 the timer fires three more, which makes four.
        if (++SeqFireIndex >= Data.m_seqTimeBulletNum)
        {
            DestroySeqTimer();
        }
    }

    /// <summary>Fires from the given direction on, and returns how many directions are left.</summary>
    private int CreateBulletInst(int directionIndex, bool replaceDeadTarget)
    {
        var shot = CreatFlyBulletParam.CreateParam(ElemData);
        if (!GetFirePosition(out shot.initPos, out shot.initForward))
        {
            return 0;
        }

        shot.rangeRatio = m_distanceRatio;
        shot.target = GetTarget(replaceDeadTarget);
        shot.hasDestPos = PlayData.TryGetDestPosition(out shot.destPos);
        // A destination wins over a target, and a target over the forward direction of the source
        // actor.
        if (shot.hasDestPos)
        {
            shot.initForward = (shot.destPos - shot.initPos).normalized;
        }
        else if (shot.target != null)
        {
            shot.initForward = (shot.target.Position - shot.initPos).normalized;
        }

        var left = SkillBulletSpread.CreateBullet(CreateBaseParam(), shot, m_onCreateBullet, directionIndex);
        // Shrinks after the shot, so the first one has the full range: at 0.5 the ratios run 1,
        // 0.5, 0.25.
        m_distanceRatio *= Data.m_seqDistanceRatio;
        return left;
    }

    /// <summary>False when the actor to fire from is gone.</summary>
    private bool GetFirePosition(out TSVector firePos, out TSVector fireForward)
    {
        var source = Data.m_position.m_type switch
        {
            SkillElemPositionType.FromCaster => CasterActor,
            SkillElemPositionType.FromTarget => PlayData.m_targetActor,
            _ => null,
        };
        firePos = source != null ? Data.m_position.GetPointOn(source) : TSVector.zero;
        fireForward = source != null ? source.Forward : TSVector.forward;
        return source != null;
    }

    private ActorEntity? GetTarget(bool replaceDeadTarget)
    {
        if (!ActorEntityHelper.IsDied(PlayData.m_targetActor))
        {
            return PlayData.m_targetActor;
        }

        // Only shots from the timer look for a new target; the first goes without one if its
        // target has died.
        if (!replaceDeadTarget)
        {
            return null;
        }

        var target = EntitySelectTargetHelper.FindTarget(CasterActor, SkillId, out var needTarget);
        if (target == null || !needTarget)
        {
            return null;
        }

        PlayData.AimAt(target);
        return target;
    }

    private void OnCreateBullet(SkillBulletType bulletType, Bullet bullet)
    {
        if (bulletType == SkillBulletType.RayBullet)
        {
            m_listBindBullet.Add(new BulletPtr(bullet));
        }
    }

    private void DestoryBindBullet()
    {
        foreach (var ray in m_listBindBullet)
        {
            if (ray.target is { } bullet)
            {
                Context.bulletMgr.DestoryBindNormalBullet(bullet);
            }
        }

        // OnInit does not empty the list, so it must be empty before the handle is used again.
        m_listBindBullet.Clear();
    }
}
