using ProtoBase;

namespace net;

/// <summary>One player in any of the friend lists.</summary>
[Record]
public sealed partial class CSOneFriendData
{
    /// <summary>The player's public card.</summary>
    public CSRoleBaseShowData RoleBaseData;

    public byte IsOnline;
    public byte IsBattle;
}
