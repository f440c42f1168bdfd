namespace Vexa.Server;

/// <summary>A role as the protocol's shared records show it.</summary>
public static class RoleRecords
{
    public static CSRoleData Data(Role role) => Fill(new CSRoleData(), role);

    /// <summary>Fills in a fresh record, in the parts that it was made with, rather than making them again.</summary>
    public static CSRoleData Fill(CSRoleData data, Role role)
    {
        data.HaveBaseData = 1;
        Fill(data.BaseData, role);
        data.HaveBattleData = 1;
        var battle = data.BattleData;
        battle.Score = role.Ladder.Score;
        battle.DivisionID = role.Ladder.Division;
        battle.Star = role.Ladder.Stars;
        battle.BestDivisionID = role.Ladder.BestDivision;
        battle.BattleTypeCount = (uint)battle.BattleTypeData.Fill(BattleStatsFeature.Entries(role));
        return data;
    }

    public static CSRoleBaseData BaseData(Role role) => Fill(new CSRoleBaseData(), role);

    private static CSRoleBaseData Fill(CSRoleBaseData data, Role role)
    {
        var (ladder, pvp) = (role.Ladder, role.Battles[BattleType.PvpType]);
        data.RoleID = role.Id;
        data.RoleNO = (uint)role.Id;
        data.RoleName = role.Name;
        data.Sex = (byte)role.Body;
        data.Sign = role.Signature;
        data.Level = (ushort)role.Level;
        data.FightVal = role.FightValue;
        data.Exp = (uint)role.Wallet[CurrencyType.CURRENCY_EXP];
        data.Diamond = (uint)role.Wallet[CurrencyType.CURRENCY_DIAMOND];
        data.Gold = (uint)role.Wallet[CurrencyType.CURRENCY_GOLD];
        data.BoxKey = role.Wallet[CurrencyType.CURRENCY_BOX_KEY];
        data.CreateTime = role.CreateTime;
        data.LastLoginTime = (int)role.LastLoginTime;
        data.IsFinGuide = role.HasFinishedTutorial.ToFlag();
        data.Head = role.Portrait.Head.Id;
        data.HeadSex = role.Portrait.Head.Sex;
        data.HeadFrame = role.Portrait.Frame;
        data.HeadURL = role.Portrait.PhotoUrl;
        data.DailyRoleRenameCount = role.Today.Renames;
        data.DivisionID = ladder.Division;
        data.BestDivisionID = ladder.BestDivision;
        data.Score = ladder.Score;
        data.BestScore = ladder.BestScore;
        data.Star = ladder.Stars;
        data.BestStar = ladder.BestStars;
        data.PvpBattleNum = pvp.Played;
        data.PvpWinBattleNum = pvp.Won;
        data.CoPveBestRound = role.BestCoopRound;
        return data;
    }

    /// <summary>What other players see of a role in lists and battles.</summary>
    public static CSRoleBaseShowData Card(Role role) => CardValues.Of(role).Card();
}

/// <summary>
/// Every value of a role that its card shows, and nothing else: two roles whose values are equal show the same card, so
/// a list of cards needn't be built again while its values stay the same.
/// </summary>
public readonly record struct CardValues(
    uint Uin, ulong Id, string Name, RoleBodyType Body, int Level, uint FightValue, HeadKey Head, int Frame, string PhotoUrl,
    uint LastLogoutTime, int Division, int Stars, int Score, uint Chessboard)
{
    public static CardValues Of(Role role) => new(
        role.Uin, role.Id, role.Name, role.Body, role.Level, role.FightValue, role.Portrait.Head, role.Portrait.Frame,
        role.Portrait.PhotoUrl, role.LastLogoutTime, role.Ladder.Division, role.Ladder.Stars, role.Ladder.Score, role.Chessboard);

    public CSRoleBaseShowData Card() => new()
    {
        Uin = Uin,
        RoleID = Id,
        RoleNO = (uint)Id,
        RoleName = Name,
        Sex = (byte)Body,
        Level = (uint)Level,
        FightVal = FightValue,
        Head = (ushort)Head.Id,
        HeadSex = Head.Sex,
        HeadFrame = Frame,
        HeadURL = PhotoUrl,
        LastLogoutTime = LastLogoutTime,
        DivisionID = Division,
        Star = Stars,
        Score = (uint)Score,
        QiPanID = (int)Chessboard,
    };
}
