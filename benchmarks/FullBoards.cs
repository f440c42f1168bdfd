using BattleCore;
using CGame;

namespace Vexa.Benchmarks;

/// <summary>Boards that the benchmarks keep full, so that every hero slot draws and acts.</summary>
internal static class FullBoards
{
    /// <summary>Fills each player's free slots with random heroes of the level; the robot merges, and so keeps making room.</summary>
    public static void Fill(int mergeLevel)
    {
        foreach (var player in BattleCoreSys.Instance.CurrentBattle!.Context.playerMgr.Players)
        {
            while (!player.CheckIsMaxEntity())
            {
                player.m_heroMgr.CreateRandomHero(mergeLevel, trueRandom: true);
            }
        }
    }
}
