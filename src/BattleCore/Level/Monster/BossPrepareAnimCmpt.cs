namespace BattleCore;

/// <summary>A duel's boss preparation: the boss waits on show while the surviving monsters glide into it and die.</summary>
public sealed class BossPrepareAnimCmpt : ActorEntityCmpt
{
    private bool m_isBoss;
    private TSVector m_initPos;
    private TSVector m_moveDir;
    private FP m_moveSpeed;
    private FP m_animStartTime;
    private bool m_finish;

    public void Init(bool isBoss, TSVector bossAnimPos)
    {
        m_animStartTime = Context.time;
        m_isBoss = isBoss;
        m_initPos = OwnActor.Position;
        if (isBoss)
        {
            // The old direction sets the speed, so a boss that is prepared for the first time stands still.
            m_moveSpeed = m_moveDir.magnitude / BattleGlobalCfg.Instance.BossMoveToBornAnimTime;
            m_moveDir = (m_initPos - bossAnimPos).normalized;
            Place(bossAnimPos);
        }
        else
        {
            var gap = bossAnimPos - m_initPos;
            m_moveSpeed = gap.magnitude / BattleGlobalCfg.Instance.BossAddHpAnimTime;
            m_moveDir = gap.normalized;
        }
    }

    protected override void FixedUpdate()
    {
        if (m_finish)
        {
            return;
        }

        var cfg = BattleGlobalCfg.Instance;
        var elapsed = Context.time - m_animStartTime;
        var step = m_moveDir * (m_moveSpeed * Context.deltaTime);
        if (m_isBoss)
        {
            m_finish = elapsed >= cfg.BossAddHpAnimTime + cfg.BossMoveToBornAnimTime;
            Place(m_finish ? m_initPos : OwnActor.Position + step + step);
        }
        else if (elapsed <= cfg.BossAddHpAnimTime)
        {
            Place(OwnActor.Position + step);
        }
        else
        {
            m_finish = true;
            ActorEntityEventHelper.SendStateEvent(OwnActor, ActorStateEvent.Actor_Die);
        }
    }

    private void Place(TSVector pos) => OwnActor.transform.SetInitPos(pos, OwnActor.Forward);
}
