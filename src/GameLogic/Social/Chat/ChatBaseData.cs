/*
 * Gathers what chat shows of a player into one value, filled either from a card sent by the server
 * or from a RoleProfile. Both constructors set the same fields, so a field added to one needs its
 * source in the other.
 */
using net;
using ResDef;

namespace CGame;

/// <summary>The public card of one party of a chat message.</summary>
public struct ChatBaseData
{
    public ulong roleId;
    public string? roleName;
    public RoleBodyType bodyType;
    public uint level;

    /// <summary>The head table's key.</summary>
    public ulong HeadID;

    public int HeadFrameiD;

    /// <summary>Whether the head is the photo at <see cref="IconUrl"/>.</summary>
    public bool IsCustom;

    public string? IconUrl;
    public int Division;
    public bool HaveBuyYueKa;

    public ChatBaseData(CSRoleBaseShowData card)
    {
        roleId = card.RoleID;
        roleName = card.RoleName;
        bodyType = (RoleBodyType)card.Sex;
        level = card.Level;
        // The table is keyed by head and sex together, so both go into one 64-bit key.
        HeadID = ResBinUtil.Make64Key(card.Head, card.HeadSex);
        HeadFrameiD = card.HeadFrame;
        // Head 0 stands for a custom photo.
        IsCustom = card.Head == 0;
        IconUrl = card.HeadURL;
        Division = card.DivisionID;
        HaveBuyYueKa = card.IsBuyYueKa == 1;
    }

    /// <summary>
    /// The card flag is passed in separately from the profile.
    /// </summary>
    public ChatBaseData(RoleProfile player, bool haveBuyYueKa)
    {
        roleId = player.roleid;
        roleName = player.roleName;
        bodyType = player.BodyType;
        level = player.Level;
        HeadID = player.HeadInfo.HeadID;
        HeadFrameiD = player.HeadInfo.HeadFrameiD;
        IsCustom = player.HeadInfo.IsCustom;
        IconUrl = player.HeadInfo.IconUrl;
        Division = player.DivisionID;
        HaveBuyYueKa = haveBuyYueKa;
    }
}
