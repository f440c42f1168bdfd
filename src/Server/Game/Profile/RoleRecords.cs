namespace Vexa.Server;

/// <summary>A role as the protocol's shared records show it.</summary>
public static class RoleRecords
{
    public static CSRoleData Data(Role role)
    {
        var battle = new CSRoleBattleData
        {
            Score = role.Ladder.Score,
            DivisionID = role.Ladder.Division,
            Star = role.Ladder.Stars,
            BestDivisionID = role.Ladder.BestDivision,
        };
        battle.BattleTypeCount = (uint)battle.BattleTypeData.Fill(BattleStatsFeature.Entries(role));
        return new CSRoleData { HaveBaseData = 1, BaseData = BaseData(role), HaveBattleData = 1, BattleData = battle };
    }

    public static CSRoleBaseData BaseData(Role role) => new()
    {
        RoleID = role.Id,
        RoleNO = (uint)role.Id,
        RoleName = role.Name,
        Sex = (byte)role.Body,
        Sign = role.Signature,
        Level = (ushort)role.Level,
        FightVal = role.FightValue,
        Exp = (uint)role.Wallet[CurrencyType.CURRENCY_EXP],
        Diamond = (uint)role.Wallet[CurrencyType.CURRENCY_DIAMOND],
        Gold = (uint)role.Wallet[CurrencyType.CURRENCY_GOLD],
        BoxKey = role.Wallet[CurrencyType.CURRENCY_BOX_KEY],
        CreateTime = role.CreateTime,
        LastLoginTime = (int)role.LastLoginTime,
        IsFinGuide = role.HasFinishedTutorial.ToFlag(),
        Head = role.Portrait.Head.Id,
        HeadSex = role.Portrait.Head.Sex,
        HeadFrame = role.Portrait.Frame,
        HeadURL = role.Portrait.PhotoUrl,
        DailyRoleRenameCount = role.Today.Renames,
        DivisionID = role.Ladder.Division,
        BestDivisionID = role.Ladder.BestDivision,
        Score = role.Ladder.Score,
        BestScore = role.Ladder.BestScore,
        Star = role.Ladder.Stars,
        BestStar = role.Ladder.BestStars,
        PvpBattleNum = role.Battles[BattleType.PvpType].Played,
        PvpWinBattleNum = role.Battles[BattleType.PvpType].Won,
        CoPveBestRound = role.BestCoopRound,
    };

    /// <summary>What other players see of a role in lists and battles.</summary>
    public static CSRoleBaseShowData Card(Role role) => new()
    {
        Uin = role.Uin,
        RoleID = role.Id,
        RoleNO = (uint)role.Id,
        RoleName = role.Name,
        Sex = (byte)role.Body,
        Level = (uint)role.Level,
        FightVal = role.FightValue,
        Head = (ushort)role.Portrait.Head.Id,
        HeadSex = role.Portrait.Head.Sex,
        HeadFrame = role.Portrait.Frame,
        HeadURL = role.Portrait.PhotoUrl,
        LastLogoutTime = role.LastLogoutTime,
        DivisionID = role.Ladder.Division,
        Star = role.Ladder.Stars,
        Score = (uint)role.Ladder.Score,
        QiPanID = (int)role.Chessboard,
    };
}
