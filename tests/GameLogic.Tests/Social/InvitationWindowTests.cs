/*
 * Checks the team invitation tip and the list window behind it, from the data in TeamSys to the
 * nodes on screen. The constructor puts a player in place and opens the home page; the tests then
 * add or remove invitations, run the game for a second and look. Received invitations enter
 * through AddInviteData, sent ones through HanldInviteFriendBattleRes. Node finds a part even
 * while it is hidden, Shown finds only what is visible, and both need the window to be open.
 */
using System.Numerics;
using CGame;
using net;
using ResDef;
using Vexa.Engine;

namespace GameLogic.Tests;

public sealed class InvitationWindowTests : GameTest
{
    public InvitationWindowTests()
    {
        DataCenterSys.Instance.CurPlayerData = new PlayerData { roleid = 7, roleName = "Marlow", Level = 1, DivisionID = 1, BestDivisionID = 1 };
        UISys.Mgr.ShowWindow<GameMainUI>();
        Run(1);
    }

    private static TeamSys Team => TeamSys.Instance;

    [Fact]
    public void The_tip_opens_the_received_list_and_lets_an_invitation_be_refused_or_accepted()
    {
        Team.AddInviteData(Received(5, "Isolde"));
        Team.AddInviteData(Received(6, "Wren"));
        Run(1);
        // Two received invitations open the tip but leave m_btnInvite hidden; Node would fail if
        // the tip were not there.
        Assert.False(Node<MainInviteTipUI>("m_btnInvite").ActiveInHierarchy);

        Click("Invites");
        Run(1);
        Assert.Contains("Wren", VisibleTexts());
        // A received invitation shows how long it still waits, as a sent one does, but can't be withdrawn.
        Assert.Equal((0, 2), (Shown<InviteFriendUI>("m_btnCancel").Count, Shown<InviteFriendUI>("m_textTime").Count));

        // The first row is Isolde's, added first, so role 6 remains.
        Click(Shown<InviteFriendUI>("m_btnNo")[0]);
        Run(1);
        Assert.Equal([6ul], Team.GetAllInviteList().Select(invite => invite.RoleId));
        Assert.DoesNotContain("Isolde", VisibleTexts());

        var closes = 0;
        GameEvent.AddListener(ITeamUI_Event.CloseTeamInviteInfoUI, () => closes++);
        // Assert.Single also proves that the refused row is gone before the other is accepted.
        Click(Assert.Single(Shown<InviteFriendUI>("m_btnYes")));
        Run(1);
        TakeErrors();
        Assert.Equal((1, null), (closes, UISys.Mgr.GetWindow<InviteFriendUI>()));
    }

    [Fact]
    public void A_row_that_is_filled_again_shows_only_its_new_player()
    {
        // Isolde's row shows stars and the PvP mark, Wren's neither. With 5 withdrawn, Wren is all
        // that is left to show, so a star or PvP mark still visible would be a leftover in a
        // reused row.
        Team.HanldInviteFriendBattleRes(Contact(5, "Isolde", division: TopDivision, stars: 12), BattleType.PvpType);
        Team.HanldInviteFriendBattleRes(Contact(6, "Wren", division: 1, stars: 0), BattleType.CorpPveType);
        GameEvent.Get<ITeamUI>().ShowTeamInviteInfoUI(true);
        Run(1);
        Assert.Contains("12", VisibleTexts());
        Assert.Equal(2, Shown<InviteFriendUI>("m_btnCancel").Count);
        Assert.Empty(Shown<InviteFriendUI>("m_btnYes"));

        Team.RemoveInviteFriendBattle(5);
        Run(1);
        var texts = VisibleTexts();
        Assert.Contains("Wren", texts);
        Assert.DoesNotContain("Isolde", texts);
        Assert.Empty(Shown<InviteFriendUI>("m_imgStar"));
        Assert.Single(Shown<InviteFriendUI>("m_goPve"));
        Assert.Empty(Shown<InviteFriendUI>("m_goPvp"));
    }

    [Fact]
    public void The_tip_goes_when_the_last_invitation_does_and_keeps_out_of_the_way_of_other_windows()
    {
        Team.HanldInviteFriendBattleRes(Contact(5, "Isolde", division: 1, stars: 0), BattleType.PvpType);
        Run(1);
        Assert.True(Node<MainInviteTipUI>("m_btnInvite").ActiveInHierarchy);

        GameEvent.Get<ITeamUI>().ShowTeamInviteInfoUI(true);
        Run(1);
        // The tip still exists while the list is open, only its content is hidden; it closes once
        // role 5, the only one invited, is withdrawn.
        Assert.False(Node<MainInviteTipUI>("m_tfInvite").ActiveInHierarchy);

        Team.RemoveInviteFriendBattle(5);
        Run(1);
        Assert.Null(UISys.Mgr.GetWindow<MainInviteTipUI>());
    }

    [Theory]
    [InlineData(3)]
    [InlineData(1)]   // the empty list needs more room than one row
    public void Withdrawing_invitations_leaves_the_frame_and_its_close_button_where_they_were(int sent)
    {
        // The range takes the first ids: 3 gives 5, 6 and 8, while 1 gives just 5 and goes
        // straight to the empty list.
        var roleIds = new ulong[] { 5, 6, 8 }[..sent];
        foreach (var roleId in roleIds)
        {
            Team.HanldInviteFriendBattleRes(Contact(roleId, $"Friend{roleId}", division: 1, stars: 0), BattleType.PvpType);
        }

        GameEvent.Get<ITeamUI>().ShowTeamInviteInfoUI(true);
        Run(1);
        var window = UISys.Mgr.GetWindow<InviteFriendUI>()!;
        var (frame, close) = (Rect(window.sceneObject), Rect(Node<InviteFriendUI>("m_btnClose")));
        // The edge that the title and the close button stand by, whichever way the screen's y runs.
        float TopEdge(Rect rect) => close.Center.Y < frame.Center.Y ? rect.Y : rect.YMax;

        // Compared after every withdrawal with the first layout, so that small shifts can't add up
        // unseen. The height may grow, for the empty notice, but not shrink.
        foreach (var roleId in roleIds)
        {
            Team.RemoveInviteFriendBattle(roleId);
            Run(1);
            var now = Rect(window.sceneObject);
            Assert.Equal(close, Rect(Node<InviteFriendUI>("m_btnClose")));
            Assert.Equal(TopEdge(frame), TopEdge(now));
            Assert.True(now.Height >= frame.Height, $"The frame shrank from {frame} to {now}.");
        }

        // Emptied, it says so inside its frame.
        var empty = Rect(Node<InviteFriendUI>("m_goEmpty"));
        // Cutting a rectangle to the frame changes nothing only if it lies wholly inside.
        Assert.Equal(empty, empty.Intersect(Rect(window.sceneObject)));
    }

    private static Rect Rect(SceneObject node) => node.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// The first row with a MaxScore of 0 counts as the top; First throws if the table has none.
    /// </summary>
    private static int TopDivision => DivisionConfigMgr.Instance.GetDivisionCfgs().First(row => row.MaxScore == 0).DivisionID;

    private static CSNotifyOtherPlayerInviteBattle Received(ulong roleId, string name) => new()
    {
        BaseData = new CSRoleBaseShowData { RoleID = roleId, RoleName = name, Level = 3, DivisionID = 1 },
        BattleType = (byte)BattleType.PvpType,
    };

    private static ContactsData Contact(ulong roleId, string name, int division, int stars) => new(new CSOneFriendData
    {
        RoleBaseData = new CSRoleBaseShowData { RoleID = roleId, RoleName = name, Level = 4, DivisionID = division, Star = stars },
        IsOnline = 1,
    });

    private static SceneObject Node<T>(string name) where T : UIWindow =>
        UISys.Mgr.GetWindow<T>()!.sceneObject.GetComponentsInChildren<Transform>(includeInactive: true)
            .First(node => node.SceneObject.Name == name).SceneObject;

    private static List<SceneObject> Shown<T>(string name) where T : UIWindow =>
        [.. UISys.Mgr.GetWindow<T>()!.sceneObject.GetComponentsInChildren<Transform>()
            .Select(node => node.SceneObject).Where(node => node.Name == name && node.ActiveInHierarchy)];

    /// <summary>
    /// Taps the centre of the node on the screen rather than calling its handler, so a window lying
    /// over it would take the tap.
    /// </summary>
    private static void Click(SceneObject node) => Click(((RectTransform)node.Transform).ScreenRect.Center);
}
