using CGame;
using net;

namespace GameLogic.Tests;

public sealed class KickOutTests : GameTest
{
    [Theory]
    [InlineData(0, "", "The server has signed you out.")]
    [InlineData(0, "<b>Back</b> at noon", "<b>Back</b> at noon")]
    [InlineData(1, "Not shown", "Your account has signed in somewhere else.")]
    public void A_kick_out_ends_the_session_for_good_and_says_why(int reason, string serverText, string expected)
    {
        using var server = new LoopbackPeer();
        var client = GameClient.Instance;
        client.Connect("127.0.0.1", server.Port);
        WaitUntil(() => !client.IsAwaitingServer);
        server.Accept();
        client.Status = GameClientStatus.StatusEnter;
        client.SetWatchReconnect(true);
        DataCenterSys.Instance.CurPlayerData = new PlayerData { roleid = 7 };

        server.Send(new CSActLogoutRes { GameReason = reason, GameReasonStr = serverText });
        WaitUntil(() => !client.IsEntered);
        Run(1);

        Assert.Contains(expected, VisibleTexts());
        Assert.Null(DataCenterSys.Instance.CurPlayerData);
        Assert.Equal(GameClientStatus.StatusInit, client.Status);
    }
}
