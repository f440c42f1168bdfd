using ProtoBase;

namespace net;

/// <summary>A player's public card, as other players see it.</summary>
[Record]
public sealed partial class CSRoleBaseShowData
{
    /// <summary>The account number.</summary>
    public uint Uin;

    public ulong RoleID;
    public uint RoleNO;
    [MaxSize(64)] public string RoleName;
    public byte Sex;
    public uint Level;
    public ushort VIPLevel;
    public uint FightVal;
    public ushort Head;
    public byte HeadSex;

    /// <summary>The custom photo; empty when there is none.</summary>
    [MaxSize(60)] public string HeadURL;

    public int HeadFrame;
    public uint LastLogoutTime;
    public int DivisionID;
    public int Star;
    public uint Score;

    /// <summary>The board skin in use.</summary>
    public int QiPanID;

    /// <summary>1 when the player holds the month card.</summary>
    public byte IsBuyYueKa;

    public byte Area;
}
