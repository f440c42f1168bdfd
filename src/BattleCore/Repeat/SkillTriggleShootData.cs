namespace BattleCore;

/// <summary>A shot that reached targets. Its producer reuses it, so a receiver copies what it keeps.</summary>
public sealed class SkillTriggleShootData
{
    public readonly List<SkillShootTargetData> m_listTarget = [];
    public int m_shootId;

    public SkillTriggleShootData()
    {
    }

    public SkillTriggleShootData(ActorEntity target, int shootId, TSVector shootInDir, DamageInfo? dmgInfo)
    {
        Set(target, shootId, shootInDir, dmgInfo);
    }

    public bool IsHaveTargetData => m_listTarget.Count > 0;

    /// <summary>Makes this a shot with one target.</summary>
    public void Set(ActorEntity target, int shootId, TSVector shootInDir, DamageInfo? dmgInfo)
    {
        Reset(shootId);
        AddTarget(target, dmgInfo is { isMiss: true }, dmgInfo is { isDead: true }, shootInDir);
    }

    public void AddTarget(ActorEntity target, bool isMiss, bool isDead, TSVector inDir) =>
        m_listTarget.Add(new SkillShootTargetData(target, isMiss, isDead, inDir));

    public void Reset(int shootId)
    {
        m_shootId = shootId;
        m_listTarget.Clear();
    }
}

/// <summary>One target of a shot.</summary>
public readonly struct SkillShootTargetData(ActorEntity targetActor, bool isMiss, bool isDead, TSVector inDir)
{
    /// <summary>The direction in which the shot came; not always a unit vector.</summary>
    public readonly TSVector m_inDir = inDir;

    public readonly ActorEntity m_target = targetActor;
    public readonly bool m_isMiss = isMiss;
    public readonly bool m_isDead = isDead;
}
