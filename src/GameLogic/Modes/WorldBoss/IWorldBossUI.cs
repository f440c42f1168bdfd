using net;

namespace CGame;

[DEventInterface(DEventGroup.GroupUI)]
public interface IWorldBossUI
{
    void ShowWorldBossUI();
    void CloseWorldBossUI();
    void ShowRewardUI();
    void ShowRankUI();

    /// <summary>A personal award was claimed.</summary>
    void SetRewardBtnState();

    /// <summary>A hit landed in a world-boss battle.</summary>
    void GetDamageValue(uint actorID, int damage);

    /// <summary>A leaderboard arrived, not always the world boss's.</summary>
    void OnBossRankChanged();

    void RefreshWorldBoss();
    void OnBossRankMyselfChanged(CSGetPlayerSelfRankRes res);
    void OnWorldBossUIClose();
}
