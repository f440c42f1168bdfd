/*
 * Receives the level's events from the battle core and hands them to the HUD, the tutorial, the
 * adventure requests or the session. OnEntityEvent reads the event's parameter from the owning
 * level and handles damage, points, upgrades and the battle's end at once, even while the client
 * catches up. The remaining events go to Announce, but only when it isn't catching up. SetOwner
 * must have been given the level, or parameters and players come back as null.
 */
using BattleCore;
using ResDef;
using static BattleCore.EntityVisualEvent;

namespace CGame;

/// <summary>Passes what happens in the level on to the HUD, the tutorial and the session.</summary>
public sealed class LevelLogicVisual : IEntityVisual
{
    private BattleLevelLogic? m_owner;

    private static IBattleUI Hud => GameEvent.Get<IBattleUI>();

    /// <summary>
    /// An entity that is not a level clears the owner, just as null does.
    /// </summary>
    public void SetOwner(Entity? owner) => m_owner = owner as BattleLevelLogic;

    public BattlePlayer? GetBattlePlayer(ulong playerID) => m_owner?.GetBattlePlayer(playerID);

    public void OnEntityEvent(int eventId)
    {
        var param = m_owner?.EventParam.GetCurrentParam(eventId);
        switch ((EntityVisualEvent)eventId, param)
        {
            case (LEVEL_PLAYER_ON_DAMAGE, _):
                Hud.OnHpChange();
                break;
            case (LEVEL_VISUAL_BATLLE_END, _):
                // Must run during catching up too, or the end of a battle would never reach the
                // session.
                BattleSys.Instance.OnBattleEnd();
                Hud.StopBattleUITime();
                break;
            case (LEVEL_PLAYER_SP_CHG, _):
                Hud.OnSpChange();
                break;
            case (LEVEL_UPGRADE_HERO, EntityUpgradeHeroParam upgrade):
                Hud.OnUpgradeHero(upgrade.heroID, upgrade.roleID);
                break;
            case (LEVEL_PLAYER_SP_CHG_BY_SKILL, LevelPlayerSpChgBySkillParam change):
                Hud.OnSpChangeBySkill(change);
                break;
            // An upgrade or a skill's point change whose parameter has the wrong type also lands
            // here, and Announce ignores it.
            case var (moment, _) when !BattleCoreSys.Instance.IsTraceReadyStatus:
                Announce(moment, param);
                break;
        }
    }

    /// <summary>
    /// Client-only battles are ruled out because a drop leads to a request to the server.
    /// </summary>
    private static bool IsOwnAdventure(ulong roleID) =>
        BattleSys.Instance is { BattleType: BattleType.AdventureType, IsClientOnly: false } && roleID == BattleSys.LocalRoleID;

    /// <summary>The moments that are long past when a client catches up.</summary>
    private static void Announce(EntityVisualEvent moment, object? param)
    {
        switch (moment, param)
        {
            case (LEVEL_ROUND_PREPARE, LevelRoundParam round):
                Hud.OnRoundPrepare(round.round, round.bossCfgID);
                Hud.AdventureWaveId(round.wave);
                GameEvent.Get<IForceGuideLogic>().StartForceGuide(ForceGuideType.FORCE_GUIDE_CREATE_HERO);
                GameEvent.Get<IForceGuideLogic>().StartForceGuide(ForceGuideType.FORCE_GUIDE_BATTLE_PVE);
                break;
            case (LEVEL_ROUND_START, LevelRoundParam round):
                Hud.OnRoundStart(round.round, round.bossCfgID);
                break;
            case (LEVEL_BOSS_PREPARE, LevelBossPrepareParam boss):
                Hud.PlayBossBornEffect(BattleCoreUtil.TsToVec(boss.AtkAnimPos), BattleCoreUtil.TsToVec(boss.DefAnimPos));
                break;
            // Must stay below the typed cases: it catches the same three events only when their
            // parameter has the wrong type or is null.
            case (LEVEL_ROUND_PREPARE or LEVEL_ROUND_START or LEVEL_BOSS_PREPARE, _):
                DLogger.Error("invalid {0} param: {1}", moment, param);
                break;
            case (LEVEL_BOSS_START, _):
                Hud.OnBossStart();
                break;
            case (LEVEL_WAVE_START, uint wave):
                Hud.OnWaveStart(wave);
                break;
            // Another role's drop, or one in a test battle or replay, matches no case and sends
            // nothing.
            case (LEVEL_BOX_DROP, EntityBoxDropParam drop) when IsOwnAdventure(drop.m_roleId):
                AdventureNetMgr.Instance.FinAdventureRoundReq((int)drop.Wave, BattleCoreUtil.TsToVec(drop.DropAnimPos));
                break;
        }
    }
}
