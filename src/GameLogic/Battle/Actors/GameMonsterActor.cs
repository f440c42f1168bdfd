/*
 * Supplies monster data from MonsterCfg and adds combat, arrival-guide and skill-impact components
 * when GameActor.Create calls OnEnterMap.
 */
using BattleCore;
using ColorQuality = ResDef.ColorQuality;

namespace CGame;

/// <summary>The visual of a monster or a boss.</summary>
public sealed class GameMonsterActor(ActorEntity entity) : GameActor(entity)
{
    /// <summary>
    /// Kept after the first successful lookup. While it is null, the model id is 0 and the quality
    /// COLOR_LV.
    /// </summary>
    public ResDef.MonsterCfg? MonsterCfg => field ??= MonsterConfigMgr.Instance.GetMonsterCfg(GetActorConfigId());

    public override uint GetActorModelID() => MonsterCfg?.ModelID ?? 0;

    public override uint GetActorComposeLv() => 0;

    public override ColorQuality GetQuality() => (ColorQuality?)MonsterCfg?.Quality ?? ColorQuality.COLOR_LV;

    protected override void OnEnterMap()
    {
        AttachCombatVisuals();
        Attach<ActorRelayVisualEventCmpt>();
        Attach<SkillImpactCmptVisual>();
    }
}
