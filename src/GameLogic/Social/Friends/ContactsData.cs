using net;
using ResDef;

namespace CGame;

/// <summary>A friend, an applicant, or a blocked, recommended or found player, as the server last described them.</summary>
public sealed class ContactsData(CSOneFriendData data)
{
    public readonly ulong roleId = data.RoleBaseData.RoleID;
    public readonly string roleName = data.RoleBaseData.RoleName;
    public readonly RoleBodyType BodyType = (RoleBodyType)data.RoleBaseData.Sex;
    public readonly uint level = data.RoleBaseData.Level;

    /// <summary>0 for the photo at <see cref="HeadURL"/>.</summary>
    public readonly ushort head = data.RoleBaseData.Head;

    public readonly uint fightVal = data.RoleBaseData.FightVal;
    public readonly bool isOnline = data.IsOnline == 1;
    public readonly bool IsInBattle = data.IsBattle == 1;
    public readonly byte HeadSex = data.RoleBaseData.HeadSex;
    public readonly string HeadURL = data.RoleBaseData.HeadURL;
    public readonly int HeadFrame = data.RoleBaseData.HeadFrame;
    public readonly uint LastLogoutTime = data.RoleBaseData.LastLogoutTime;
    public readonly int DivisionID = data.RoleBaseData.DivisionID;
    public readonly uint Score = data.RoleBaseData.Score;
    public readonly int DivisionStar = data.RoleBaseData.Star;
}
