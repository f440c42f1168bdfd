namespace BattleCore;

/// <summary>Opens a shoot point and, unless that has a life of its own, closes it when the element stops.</summary>
public sealed class SkillShootPointHandle : SkillTemplateHandle<SkillElemShootPoint>
{
    private ShootPointBullet? m_bindBullet;
    private uint m_bindBulletSeq;

    protected override void OnStart()
    {
        var bullet = Context.bulletMgr.CreateShootPointBullet(CreateBaseParam(), ElemData, null, null);
        if (bullet != null && ElemData.m_shootPointLife.m_lifeType == SkillShootPointLifeType.LifeBindWithSkill)
        {
            m_bindBullet = bullet;
            m_bindBulletSeq = bullet.m_sessSeq;
        }
    }

    protected override void OnStop()
    {
        if (m_bindBullet != null)
        {
            Context.bulletMgr.DestroyBindShootPointBullet(m_bindBullet, m_bindBulletSeq);
            m_bindBullet = null;
        }
    }
}
