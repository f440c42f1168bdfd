using ProtoBase;

namespace net;

[Record]
public sealed partial class CSOneFriendData
{
    /// <summary>The player's public card.</summary>
    public CSRoleBaseShowData RoleBaseData;

    public byte IsOnline;
    public byte IsBattle;
}
