namespace BattleCore;

/// <summary>A cool-down per target: lets each actor be hit at most once per interval.</summary>
public sealed class SkillShootPointNumLimit
{
    private readonly List<SkillShootPointNumRecord> m_records = [];
    private FP m_hitDurTime;

    /// <summary>The actors hit so far, less the destroyed ones that later checks have come across.</summary>
    public int RecordCount => m_records.Count;

    public void Init(FP hitDuration) => m_hitDurTime = hitDuration;

    /// <summary>Whether the actor may be hit now. A yes starts its cool-down.</summary>
    public bool CheckHitRecord(FP nowTime, ActorEntity actor)
    {
        for (var i = 0; i < m_records.Count; i++)
        {
            if (m_records[i].Actor == actor)
            {
                if (nowTime < m_records[i].NextCanHitTime)
                {
                    return false;
                }

                m_records[i] = new(actor, nowTime + m_hitDurTime);
                return true;
            }

            if (m_records[i].Actor.IsDestroyed)
            {
                m_records.RemoveAt(i--);
            }
        }

        m_records.Add(new(actor, nowTime + m_hitDurTime));
        return true;
    }

    public void Destroy() => m_records.Clear();

    private readonly record struct SkillShootPointNumRecord(ActorEntity Actor, FP NextCanHitTime);
}
