/*
 * Supplies the leaderboard ids that rank messages carry as a plain int, RankTypeID.
 */
namespace net;

/// <summary>The leaderboards.</summary>
public enum CSRankIDCommonList
{
    RANKID_PLAYER_SCORE = 101,
    RANKID_PLAYER_DIVISION_SCORE = 102,
    RANKID_PLAYER_CORP_PVE = 103,
    RANKID_WORLD_BOSS = 104,
    RANKID_ADVENTURE_CHAPTER = 105,
}
