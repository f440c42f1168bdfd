/*
 * Turns battle UI events into window calls: RegUIMessage subscribes the private handlers, which
 * then run as their events are sent. The handlers keep no state and pick windows by battle type,
 * visit mode and whether a battle is running. Closing everything and showing the result both
 * withdraw open questions through BattleHud first or last, so none outlives the battle's windows.
 */
using System.Numerics;
using net;
using ResDef;

namespace CGame;

/// <summary>Opens and closes the windows of a battle.</summary>
public sealed class BattleUIController : IUiController
{
    /// <summary>
    /// CloseAllBattleUI closes by name from this list, so a battle window left out of it would stay
    /// open.
    /// </summary>
    private static readonly string[] s_battleWindows =
    [
        nameof(BattleMainUI),
        nameof(BattleVisitMainUI),
        nameof(BattleMonsterTipUI),
        nameof(ForceGuideUI),
        nameof(BattleResultUI),
        nameof(HeroDetailUI),
        nameof(BattleSelectBossUI),
        nameof(BattlePauseUI),
    ];

    public void RegUIMessage()
    {
        GameEvent.AddListener(IBattleUI_Event.CloseAllBattleUI, CloseAllBattleUI);
        GameEvent.AddListener(IBattleUI_Event.ShowBattleMainUI, ShowBattleMainUI);
        GameEvent.AddListener(IBattleUI_Event.OnRoundPrepare, OnRoundPrepare);
        GameEvent.AddListener(IBattleUI_Event.ShowBattleResultUI, ShowBattleResultUI);
        GameEvent.AddListener(IBattleUI_Event.PlayBossBornEffect, PlayBossBornEffect);
    }

    private static void CloseAllBattleUI(bool leaveBattle)
    {
        Array.ForEach(s_battleWindows, UISys.Mgr.CloseWindow);
        BattleHud.WithdrawQuestions();
    }

    private static void ShowBattleMainUI()
    {
        if (BattleCoreSys.Instance.IsVisitMode)
        {
            UISys.Mgr.ShowWindow<BattleVisitMainUI>();
        }
        else
        {
            UISys.Mgr.ShowWindow<BattleMainUI>();
        }
    }

    private static void ShowBattleResultUI(BattleStaticResultData? result)
    {
        BattleHud.WithdrawQuestions();
        var window = UISys.Mgr.ShowWindow<BattleResultUI>();
        // A null result still opens the page, just without InitFrame, and the event below is sent
        // either way.
        if (result != null)
        {
            window?.InitFrame(result);
        }

        GameEvent.Get<IBattleUI>().OnBattleResultUIShow();
    }

    private static void OnRoundPrepare(int round, uint bossCfgID)
    {
        if (BattleHud.Type == BattleType.WorldBossType)
        {
            return;
        }

        var tips = UISys.Mgr.ShowWindow<BattleMonsterTipUI>();
        // Outside a duel the tip takes the round first and then the boss; the duel's Init below
        // takes them the other way round.
        if (!BattleHud.IsDuel)
        {
            tips?.OnRoundPrepare(round, bossCfgID);
            return;
        }

        tips?.Init(bossCfgID, round);
        if (BattleSys.Instance.IsInBattle())
        {
            UISys.Mgr.ShowWindow<BattleSelectBossUI>()?.Init(round, bossCfgID);
        }
    }

    private static void PlayBossBornEffect(Vector3 atk, Vector3 def)
    {
        // Only a duel has a boss for both sides: one effect at each position, but a single sound
        // for the pair.
        if (!BattleHud.IsDuel)
        {
            return;
        }

        EffectSys.Instance.CreateCommonEffect(CommonEffectID.EffBossBorn, atk, Quaternion.Identity);
        EffectSys.Instance.CreateCommonEffect(CommonEffectID.EffBossBorn, def, Quaternion.Identity);
        AudioSys.GameMgr.PlayUISoundEffect(SysEffectSoundID.SysSoundBoss);
    }
}
