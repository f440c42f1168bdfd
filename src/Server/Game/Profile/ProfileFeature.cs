using System.Globalization;
using System.Text.RegularExpressions;

namespace Vexa.Server;

public sealed partial class Role
{
    public string Signature { get; set => field = Change(value); } = "";
    public bool MutesInviteVibration { get; set => field = Change(value); }
}

public sealed partial class DailyState
{
    public int Renames { get; set; }
}

/// <summary>The role's own record: its pushes, its name, signature and settings, and what other players may see of it.</summary>
public sealed partial class ProfileFeature : Feature
{
    private const int MaxSignatureLength = 25;

    private CoopTeams? m_teams;

    /// <summary>A colour tag or a bracketed token of rich text. A lone bracket, as in a heart, is only a letter.</summary>
    [GeneratedRegex(@"<[^<>]*>|\[[^\[\]]*\]")]
    private static partial Regex Markup { get; }

    public override void Register()
    {
        m_teams = new CoopTeams(World);
        World.Router.On<CSRoleRenameReq, CSRoleRenameRes>(Rename);
        World.Router.On<CSSetPersonalSignReq, CSSetPersonalSignRes>(SetSignature);
        World.Router.On<CSRoleDetailReq, CSRoleDetailRes>(ShowDetail);
        World.Router.On<CSCloseInviteShockReq, CSCloseInviteShockRes>((role, request, _) =>
            role.MutesInviteVibration = request.IsCloseInviteShock == 1);
    }

    /// <summary>All that <see cref="RoleRecords.Data"/> shows, and the settings.</summary>
    public override IReadOnlyCollection<string> Reads { get; } =
    [
        nameof(Role.Id), nameof(Role.Name), nameof(Role.Body), nameof(Role.Signature), nameof(Role.Level), nameof(Role.Heroes),
        nameof(Role.Wallet), nameof(Role.CreateTime), nameof(Role.LastLoginTime), nameof(Role.HasFinishedTutorial),
        nameof(Role.Portrait), nameof(Role.Today), nameof(Role.Ladder), nameof(Role.Battles), nameof(Role.BestCoopRound),
        nameof(Role.MutesInviteVibration),
    ];

    public override void Describe(Role role, StatePush push)
    {
        var dirty = new CSNotifyRoleDataDirty();
        RoleRecords.Fill(dirty.RoleData, role);
        push.IfChanged(dirty);
        push.IfChanged(CSSettingData.CmdId, role.MutesInviteVibration, role.MutesInviteVibration
            ? static () => new CSSettingData { IsCloseInviteShock = 1 }
            : static () => new CSSettingData { IsCloseInviteShock = 0 });
    }

    private void Rename(Role role, CSRoleRenameReq request, CSRoleRenameRes answer)
    {
        var name = new RoleNames(World).Check(request.RoleName, role.Id);
        Require(name != role.Name, Refusal.NameUnchanged);
        Require(role.Today.Renames < Content.Param(FuncIdDef.RenameCardDailyUseNum), Refusal.DailyLimit);
        role.Wallet.Spend((CurrencyType)Content.Param(FuncIdDef.RenameMoneyType), Content.Param(FuncIdDef.RenameMoney));
        role.Today.Renames++;
        role.Name = name;
    }

    private void SetSignature(Role role, CSSetPersonalSignReq request, CSSetPersonalSignRes answer)
    {
        var text = request.Sign;
        // Format characters (direction overrides, zero-width ones) would make it read otherwise than it is.
        var isPlain = !Markup.IsMatch(text)
            && !text.Any(letter => char.IsControl(letter) || char.GetUnicodeCategory(letter) == UnicodeCategory.Format);
        Require(text.Length is > 0 and <= MaxSignatureLength && isPlain, Refusal.SignatureInvalid);
        role.Signature = text;
    }

    private void ShowDetail(Role role, CSRoleDetailReq request, CSRoleDetailRes answer)
    {
        if (World.Roles.Find(request.RoleID) is not { } other)
        {
            answer.RoleData = CoopPartnerDetail(role, request.RoleID) ?? throw new RefusalException(Refusal.NoSuchRole);
            return;
        }

        answer.RoleData = new CSPublicRoleData
        {
            BaseData = RoleRecords.BaseData(other),
            HeroData = HeroFeature.Record(HeroFeature.Entries(other), isAll: true),
            FightPlanData = DeckFeature.Record(other),
            EmojiData = EmoteFeature.OwnedRecord(other),
        };

        // A purse is nobody else's business.
        var shown = answer.RoleData.BaseData;
        (shown.Gold, shown.Diamond, shown.BoxKey) = (0, 0, 0);
    }

    /// <summary>
    /// Refuses an id that has no role of its own: by saying so of a computer partner whose card the co-op board shows,
    /// and as an unknown player otherwise.
    /// </summary>
    public void RequireRole(Role viewer, ulong id, bool found)
    {
        Require(found || CoopTeamOf(viewer, id) is [], Refusal.ComputerPartner);
        Require(found, Refusal.NoSuchRole);
    }

    private List<Role> CoopTeamOf(Role viewer, ulong id) =>
        m_teams?.TeamOf(viewer.WorldId, id) is { } team && World.Roles.Find(team) is { } role ? [role] : [];

    /// <summary>
    /// A computer partner of a team on the co-op board has no record of his own: he shows as the team's best battle
    /// kept him, and has nothing else to show.
    /// </summary>
    private CSPublicRoleData? CoopPartnerDetail(Role viewer, ulong id)
    {
        if (CoopTeamOf(viewer, id) is not [{ Standings: { CoopPartner: { } partner } standings }])
        {
            return null;
        }

        return new CSPublicRoleData
        {
            BaseData = new CSRoleBaseData
            {
                RoleID = partner.RoleId,
                RoleNO = (uint)partner.RoleId,
                RoleName = partner.Name,
                Sex = partner.Sex,
                Level = (ushort)partner.Level,
                Head = (ushort)partner.Head,
                HeadSex = partner.HeadSex,
                HeadFrame = partner.Frame,
                DivisionID = partner.Division,
                Star = partner.Stars,
                Score = partner.Score,
                // Nothing was kept of his past: his best is at least what he stands at.
                BestDivisionID = partner.Division,
                BestStar = partner.Stars,
                BestScore = partner.Score,
                CoPveBestRound = standings.CoopRound,
            },
        };
    }
}
