/*
 * Creates the players of a battle, steps them in list order and finds them by index, role or side.
 * A player's place in the list is its identity: place i decides its side and its command id i + 1,
 * so the list must keep its order while the battle runs.
 */
namespace BattleCore;

/// <summary>The players of a battle, in the order of the start parameters.</summary>
public sealed class PlayerManager : BattleSystem
{
    private readonly List<BattlePlayer> m_listBattlePlayer = [];

    public IReadOnlyList<BattlePlayer> Players => m_listBattlePlayer;

    public void CreateBattlePlayer(StartLevelParam startParam)
    {
        var cfg = Context.logic.BattleCfg;
        for (var i = 0; i < startParam.GetPlayerCnt(); i++)
        {
            var side = BattleMapHelper.IdxToActorEntitySide(i);
            m_listBattlePlayer.Add(new BattlePlayer(Context, startParam.GetPlayerParam(i), side, cfg.PlayerHp, (int)cfg.InitialSp));
            // Uses the same one-based id that GetPlayerID returns, so the first player's commands
            // go under 1.
            Context.input.CreatePlayerCmdMgr((uint)i + 1);
        }
    }

    public int GetPlayerCnt() => m_listBattlePlayer.Count;

    public BattlePlayer? GetPlayerByIdx(int idx)
    {
        if (idx >= 0 && idx < m_listBattlePlayer.Count)
        {
            return m_listBattlePlayer[idx];
        }

        // A bad index is reported as a caller's mistake, whereas an unknown role or side quietly
        // gives null.
        BLogger.EditorAssert(false, "战斗玩家索引异常:{0}", idx);
        return null;
    }

    /// <summary>The one-based position that frame commands know a player by; 0 for a stranger.</summary>
    public uint GetPlayerID(ulong roleID)
    {
        for (var i = 0; i < m_listBattlePlayer.Count; i++)
        {
            if (m_listBattlePlayer[i].PlayerID == roleID)
            {
                return (uint)i + 1;
            }
        }

        return 0;
    }

    /// <summary>
    /// Id 2 leads back to index 1; 0 fails the pattern and gives null.
    /// </summary>
    public BattlePlayer? GetPlayerByRoleID(ulong roleID) =>
        GetPlayerID(roleID) is > 0 and var playerID ? m_listBattlePlayer[(int)playerID - 1] : null;

    public BattlePlayer? GetPlayerBySide(ActorEntitySide side)
    {
        foreach (var player in m_listBattlePlayer)
        {
            if (player.m_side == side)
            {
                return player;
            }
        }

        return null;
    }

    protected override void FixedUpdate() => m_listBattlePlayer.ForEach(static player => player.Update());

    protected override void OnDestroy()
    {
        // The list is cleared only afterwards, so lookups still find the players during teardown.
        m_listBattlePlayer.ForEach(static player => player.Destory());
        m_listBattlePlayer.Clear();
    }
}
