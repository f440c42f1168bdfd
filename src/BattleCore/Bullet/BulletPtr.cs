namespace BattleCore;

/// <summary>A reference to one life of a pooled bullet.</summary>
public readonly struct BulletPtr(Bullet bullet)
{
    private readonly uint m_targetSessId = bullet.m_bulletSessId;

    /// <summary>Null once the bullet has been freed, even when its object is in use again.</summary>
    public Bullet? target => bullet.m_bulletSessId == m_targetSessId ? bullet : null;
}
