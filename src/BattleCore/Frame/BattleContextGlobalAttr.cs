namespace BattleCore;

/// <summary>What a battle-wide attribute changes.</summary>
public enum BattleContextAttrType
{
    ContextAttrBulletSpeed,
}

/// <summary>One battle-wide attribute. An expiry time of zero or less means that it holds for good.</summary>
public sealed record ContextAttrData(BattleContextAttrType m_type, FP m_val, FP m_expireTime, FP CreateTime);

/// <summary>The sums of the battle-wide attributes in force.</summary>
public sealed class BattleContextAttrData
{
    /// <summary>The share by which the bullets of the attacker's enemies are slowed.</summary>
    public FP m_bulletDecSpeed;
}

/// <summary>Keeps battle-wide attributes until their time is up.</summary>
public sealed class BattleContextGlobalAttr : BattleSystem
{
    public readonly BattleContextAttrData m_attrData = new();

    private readonly List<ContextAttrData> m_listAttr = [];

    public void AddAttr(BattleContextAttrType type, FP value, FP expireTime)
    {
        m_listAttr.Add(new ContextAttrData(type, value, expireTime, Context.time));
        RebuildSums();
    }

    protected override void FixedUpdate()
    {
        if (m_listAttr.Count > 0 && m_listAttr.RemoveAll(HasExpired) > 0)
        {
            RebuildSums();
        }
    }

    private bool HasExpired(ContextAttrData attr) => attr.m_expireTime > FP.Zero && attr.m_expireTime <= Context.time;

    private void RebuildSums()
    {
        m_attrData.m_bulletDecSpeed = FP.Zero;
        foreach (var attr in m_listAttr)
        {
            if (attr.m_type == BattleContextAttrType.ContextAttrBulletSpeed)
            {
                m_attrData.m_bulletDecSpeed += attr.m_val;
            }
            else
            {
                BLogger.EditorFatal("ïnvalid context attr type: {0}", attr.m_type);
            }
        }
    }
}
