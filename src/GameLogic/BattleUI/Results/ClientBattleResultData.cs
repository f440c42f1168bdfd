/*
 * Splits a settlement into the local player's outcome and the other player's match data. The
 * constructor does all the work: it walks the used entries, passes the local one to FillMyElem,
 * which extracts what the battle type needs, and keeps the other. IsWin and Round only forward to
 * MyElem.
 */
using net;
using ResDef;

namespace CGame;

/// <summary>A settlement as the local player sees it. Building it uses up the day's allowances, so build it once.</summary>
public sealed class ClientBattleResultData
{
    public ClientBattleResultData(BattleStaticResultData resultData)
    {
        // Assigned before the loop because FillMyElem switches on it.
        BattleType = (BattleType)resultData.BattleType;
        IsUserDefineRoom = resultData.IsUserDefineRoom == 1;
        if (DataCenterSys.Instance.CurPlayerData is not { } player)
        {
            // Without a local player the defaults remain: not won, round 0 and no rewards.
            return;
        }

        foreach (var entry in resultData.PlayerStaticData.Take(resultData.PlayerCount))
        {
            if (entry.PlayerData.BattlePlayData.RoleID == player.roleid)
            {
                FillMyElem(entry);
            }
            else
            {
                // With several other entries the last one stays.
                OtherPlayer = entry.PlayerData;
            }
        }
    }

    public BattleType BattleType { get; }

    public bool IsUserDefineRoom { get; }

    public bool IsWin => MyElem.IsWin;

    public int Round => MyElem.Round;

    public ClientBattleResultDataPlayerElem MyElem { get; } = new();

    public MatchPlayerData OtherPlayer { get; } = new();

    private void FillMyElem(BattleStaticResultEntry entry)
    {
        // A type without a case, such as the world boss, leaves MyElem at its defaults.
        switch (BattleType)
        {
            case BattleType.PvpType or BattleType.RandJJCType:
                MyElem.UpdatePVPData(entry);
                break;
            case BattleType.CorpPveType:
                MyElem.UpdateCommonInfo(entry);
                break;
            case BattleType.AdventureType:
                MyElem.UpdateAdventureData(entry);
                break;
        }
    }
}
