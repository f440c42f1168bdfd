using System.Globalization;
using net;
using ResDef;

namespace CGame;

/// <summary>What anyone may know of a role: the part that the player's own record and another player's have in common.</summary>
public abstract class RoleProfile
{
    /// <summary>The short number that players see as an ID.</summary>
    public uint roleNo { get; set; }

    public ulong roleid { get; set; }
    public uint CreateTime { get; set; }
    public string roleName { get; set; } = "";
    public uint Level { get; set; }
    public uint Diamond { get; set; }
    public uint Gold { get; set; }
    public int DailyRoleRenameCount { get; set; }
    public uint FightVal { get; set; }

    /// <summary>The personal signature.</summary>
    public string Sign { get; set; } = "";

    public bool IsFinGuide { get; set; }
    public RoleBodyType BodyType { get; set; }
    public int DivisionID { get; set; }
    public int BestDivisionID { get; set; }
    public int DivisionTotalScore { get; set; }
    public int DivisionBestScore { get; set; }

    /// <summary>Stars take the place of score in the top division.</summary>
    public int DivisionStar { get; set; }

    public int BestDivisionStar { get; set; }
    public int PvpWinBattleNum { get; set; }
    public int PvpBattleNum { get; set; }
    public int CoPveBestRound { get; set; }

    /// <summary>The duel win rate, as <see cref="WinRateText"/> prints it.</summary>
    public string WinRate => WinRateText(PvpWinBattleNum, PvpBattleNum);

    /// <summary>
    /// A win rate as every page prints it, the player's own card and anybody else's, a result and a history alike, so that
    /// one record never reads as two figures: the share of battles won, to two decimals, as a percentage, "0%" before the
    /// first battle. It is reckoned in single precision, so the product is printed with no more digits than a float holds:
    /// 0.53 is 53%, not 52.999996%.
    /// </summary>
    public static string WinRateText(int wins, int battles)
    {
        if (battles == 0)
        {
            return "0%";
        }

        var rate = (float)Math.Round((float)wins / battles, 2, MidpointRounding.AwayFromZero) * 100f;
        return rate.ToString("G7", CultureInfo.InvariantCulture) + "%";
    }

    public string LevelText => TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COMM_LV_EN, Level);

    /// <summary>The signature, or a stand-in for an empty one.</summary>
    public string SignText => Sign.Length > 0 ? Sign : TextConfigMgr.Instance.GetText(TextDefine.ID_LABLE_PLAYERDETAIL_SIGN_EMPTY);

    public PlayerHeadInfo HeadInfo { get; } = new();
    public HeroDataMgr HeroDataMgr { get; } = new();
    public EmojiDataMgr EmojiDataMgr { get; } = new();

    /// <summary>Stores the common fields except the head and the current stars, whose source differs.</summary>
    protected void StoreBaseData(CSRoleBaseData data)
    {
        roleNo = data.RoleNO;
        roleid = data.RoleID;
        CreateTime = data.CreateTime;
        roleName = data.RoleName;
        Level = data.Level;
        Diamond = data.Diamond;
        Gold = data.Gold;
        DailyRoleRenameCount = data.DailyRoleRenameCount;
        FightVal = data.FightVal;
        Sign = data.Sign;
        IsFinGuide = data.IsFinGuide == 1;
        BodyType = (RoleBodyType)data.Sex;
        DivisionID = data.DivisionID;
        BestDivisionID = data.BestDivisionID;
        DivisionTotalScore = data.Score;
        DivisionBestScore = data.BestScore;
        BestDivisionStar = data.BestStar;
        PvpWinBattleNum = data.PvpWinBattleNum;
        PvpBattleNum = data.PvpBattleNum;
        CoPveBestRound = data.CoPveBestRound;
    }
}
