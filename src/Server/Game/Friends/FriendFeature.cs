namespace Vexa.Server;

/// <summary>Answers the friend lists that the client asks for at login. Nobody can be added to them, so they are empty.</summary>
public sealed class FriendFeature : Feature
{
    public override void Register()
    {
        World.Router.On<CSFriendDataReq, CSFriendDataRes>((_, _, answer) => answer.IsAll = 1);
        World.Router.On<CSFriendApplyListReq, CSFriendApplyListRes>((_, _, answer) => answer.IsAll = 1);
        World.Router.On<CSFriendRecommendReq, CSFriendRecommendRes>((_, _, answer) => answer.PlayerCnt = 0);
    }
}
