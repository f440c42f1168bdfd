using System.Numerics;
using BattleCore;
using net;

namespace CGame;

/// <summary>What happens in a battle, for the windows that show it.</summary>
[DEventInterface(DEventGroup.GroupUI)]
public interface IBattleUI
{
    void ShowBattleMainUI();
    void CloseAllBattleUI(bool leaveBattle);
    void OnLeaveBattle();
    void OnHpChange();
    void OnSpChange();

    /// <summary>The parameter is reused after the call.</summary>
    void OnSpChangeBySkill(LevelPlayerSpChgBySkillParam param);

    /// <summary>A battle that only this client ran has no result data.</summary>
    void ShowBattleResultUI(BattleStaticResultData? result);

    void OnBattleResultUIShow();
    void OnUpgradeHero(uint heroID, ulong roleID);
    void StopBattleUITime();
    void OnRoundPrepare(int round, uint bossCfgID);
    void OnRoundStart(int round, uint bossCfgID);
    void OnWaveStart(uint waveID);
    void OnBossStart();
    void OnPlayEmoji(bool isSelf, uint emojiID);

    /// <summary>The positions are the core's, without the flip of the view.</summary>
    void PlayBossBornEffect(Vector3 atk, Vector3 def);

    void AdventureWaveId(uint wave);
}
