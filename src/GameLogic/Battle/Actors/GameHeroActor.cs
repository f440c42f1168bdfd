/*
 * Supplies hero data from HeroBaseConfig and adds the hero's own components: dragging, combat
 * visuals and state visuals. GameActor.Create calls in here, first for the model id and then for
 * OnEnterMap.
 */
using BattleCore;
using ColorQuality = ResDef.ColorQuality;

namespace CGame;

/// <summary>The visual of a hero on a board.</summary>
public sealed class GameHeroActor(ActorEntity entity) : GameActor(entity)
{
    /// <summary>
    /// Looked up on first use and kept; a failed lookup is tried again at the next access.
    /// </summary>
    private ResDef.HeroBaseConfig? HeroCfg => field ??= HeroConfigMgr.Instance.GetHeroBaseConfig(GetActorConfigId());

    public override uint GetActorModelID()
    {
        if (HeroCfg is { } row)
        {
            return row.ModelID;
        }

        DLogger.Error("get hero config failed: {0}", GetActorConfigId());
        return 0;
    }

    public override uint GetActorComposeLv() => (uint)BindEntity.CreateData.m_composeLv;

    public override ColorQuality GetQuality() => (ColorQuality?)HeroCfg?.Quality ?? ColorQuality.COLOR_LV;

    protected override void OnEnterMap()
    {
        GoModel.Layer = GameLayer.ActorAtkLayer;
        Drag = Attach<HeroDragCmpt>();
        AttachCombatVisuals();
        Attach<ActorSMVisual>();
    }
}
