using net;

namespace CGame;

// Holds the signed-in player's record and feeds it the server's role data.
public sealed partial class DataCenterSys
{
    private const ulong SkillEditorRoleId = 1;

    /// <summary>The signed-in player: null before the role login and after the logout.</summary>
    public PlayerData? CurPlayerData { get; internal set; }

    /// <summary>Applies whichever parts the role data carries.</summary>
    public void ProcessRoleData(CSRoleData roleData)
    {
        if (roleData.HaveBaseData != 0)
        {
            CurPlayerData?.UpdateRoleBaseData(roleData.BaseData);
        }

        if (roleData.HaveBattleData != 0)
        {
            CurPlayerData?.UpdateRoleBattleData(roleData.BattleData);
        }
    }

    private void InitPlayer()
    {
        GameClient.Instance.Listen<CSNotifyRoleDataDirty>(HandleNotifyRoleDataDirty);
        if (GameRuntime.IsSkillEditor)
        {
            CurPlayerData = new PlayerData { roleid = SkillEditorRoleId };
        }
    }

    private void HandleNotifyRoleDataDirty(CSNotifyRoleDataDirty push) => ProcessRoleData(push.RoleData);
}
