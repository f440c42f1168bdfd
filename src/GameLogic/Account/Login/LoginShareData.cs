/*
 * Sends the login stage's role requests through GameClient and acts on two of the answers itself.
 * A random name goes on to the login UI. A successful creation is reported to the platform and
 * then runs into ReqRoleLogin, the same call that LoginSys makes for an account that already has a
 * role.
 */
using System.Globalization;
using net;
using ZukGame;

namespace CGame;

/// <summary>The requests that name, create and sign in a role.</summary>
public sealed class LoginShareData : Singleton<LoginShareData>
{
    public void ReqRandomName(byte bodyType) =>
        GameClient.Instance.Request<CSQueryRandNameRes>(new CSQueryRandNameReq { BodyType = bodyType }, HandleRandomNameRes);

    public void RequestCreate(byte bodyType, string roleName) => GameClient.Instance.Request<CSRoleCreateRes>(
        new CSRoleCreateReq { BodyType = bodyType, Sex = bodyType, RoleName = roleName }, HandleRoleCreateRes);

    /// <summary>The answer goes to <see cref="DataCenterSys"/>.</summary>
    public void ReqRoleLogin(ulong roleID) =>
        GameClient.Instance.SendCSMsg(ProtoUtil.BuildCSMsg(new CSRoleLoginReq { RoleID = roleID }), CSRoleLoginRes.CmdId);

    private static void HandleRandomNameRes(CSQueryRandNameRes answer)
    {
        if (Tips.CheckResult(answer.Result))
        {
            GameEvent.Get<ILoginUI>().UpdateRandomName(answer.Name);
        }
    }

    private void HandleRoleCreateRes(CSRoleCreateRes answer)
    {
        // A refused creation reports nothing to the platform and starts no role login.
        if (!Tips.CheckResult(answer.Result))
        {
            return;
        }

        DZukLib.DealMessage(PlatformMessage.RoleName, answer.RoleName);
        DZukLib.DealMessage(PlatformMessage.CreateTimeAtCreation, answer.CreateTime.ToString(CultureInfo.InvariantCulture));
        DZukLib.DealMessage(PlatformMessage.RoleId, answer.RoleID.ToString(CultureInfo.InvariantCulture));
        DZukLib.DealMessage(PlatformMessage.RoleCreated, "");
        // Set before the login request goes out, so the flag is already up when the answer
        // arrives.
        ForceGuideSys.Instance.NeedJumpToBattle = true;
        ReqRoleLogin(answer.RoleID);
    }
}
