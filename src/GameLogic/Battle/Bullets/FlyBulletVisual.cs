/*
 * Loads up to four effects for a shot and asks for the muzzle correction when it starts at
 * DM_FIRE.
 */
using BattleCore;

namespace CGame;

/// <summary>A shot in flight, made of up to four effects.</summary>
internal sealed class FlyBulletVisual : BulletVisual<FlyBullet>
{
    protected override bool IsBulletOffset => Entity.m_bulletData.m_position.m_dmPoint == SkillCoreDummyPoint.DM_FIRE;

    protected override void OnCreate()
    {
        var data = Entity.m_bulletData;
        // Goes before the loads, because AddBulletGo looks for the pending timer.
        SetDelayShowTime(data.m_delayShowBullet);
        Load(data.m_bulletEffect.m_blueprintPath);
        Load(data.m_bulletEffect2.m_blueprintPath);
        Load(data.m_bulletEffect3.m_blueprintPath);
        Load(data.m_bulletEffect4.m_blueprintPath);
    }
}
