using BattleCore;
using net;

namespace CGame;

/// <summary>One side of the battle: the player as the server describes them, and as the core is told.</summary>
public sealed class BattleRunData
{
    private readonly MatchPlayerData m_playerData;
    private readonly PlayerCreateParam m_createParam;

    public BattleRunData(ActorEntitySide side, MatchPlayerData playerData)
    {
        Side = side;
        m_playerData = ProtoUtil.Clone(playerData);
        m_createParam = BattleHelper.GetPlayerCreateParamFromCSPlayerData(m_playerData.BattlePlayData);
    }

    public ActorEntitySide Side { get; }

    /// <summary>A player for a test battle, who holds the local player's deck.</summary>
    public static MatchPlayerData CreateTestPlayer(ulong roleID, int aiid, int skinID)
    {
        var heroes = DataCenterSys.Instance.CurPlayerData?.HeroDataMgr;
        var deck = heroes?.GetCurFightPlanList().Take(PlayerCreateParam.DeckSize)
            .Select(heroId => (heroId, (int)(heroes.GetDataEntry(heroId)?.HeroLv ?? 1)));
        return CreatePlayer(roleID, aiid, skinID, deck ?? []);
    }

    /// <summary>A player of the given heroes, for a battle that no server knows of.</summary>
    public static MatchPlayerData CreatePlayer(ulong roleID, int aiid, int skinID, IEnumerable<(uint HeroId, int Level)> deck)
    {
        var player = new MatchPlayerData { DivisionID = 1 };
        var card = player.RoleBaseShowData;
        var play = player.BattlePlayData;
        card.RoleID = play.RoleID = roleID;
        card.RoleName = "testplayer";
        card.DivisionID = play.DivisionID = 1;
        card.QiPanID = skinID;
        play.AIID = aiid;
        foreach (var (heroId, level) in deck.Take(PlayerCreateParam.DeckSize))
        {
            var entry = play.HeroData.HeroList[play.HeroData.HeroCount++];
            entry.HeroID = (int)heroId;
            entry.Level = level;
        }

        return player;
    }

    public PlayerCreateParam GetPlayerParam() => m_createParam;

    public MatchPlayerData GetMatchPlayerData() => m_playerData;

    public ulong GetRoleID() => m_playerData.BattlePlayData.RoleID;

    public uint GetBattleGroundSkinID() =>
        m_playerData.RoleBaseShowData.QiPanID is not 0 and var skin ? (uint)skin : HeroConfigMgr.Instance.GetDefaultQiPanID();
}
