/*
 * Checks how the player's data reacts to server pushes: which events are raised, what is
 * remembered, and what a logout clears. Most tests push a message, often twice, and compare what
 * the listeners wrote to Heard or what the managers then hold. PushRole wraps a role record in the
 * notification that carries it.
 */
using CGame;
using net;
using ResDef;

namespace GameLogic.Tests;

public sealed class PlayerDataTests : SignedInTest
{
    [Fact]
    public void Only_what_changed_is_announced()
    {
        var role = new CSRoleBaseData { RoleID = 7, RoleName = "Marlow", Gold = 10, Diamond = 5 };
        // This push comes before the listeners, so the first values are not heard.
        PushRole(role);
        GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerNameChange, () => Heard.Add("name"));
        GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerGoldChange, (old, now) => Heard.Add($"gold {old} {now}"));
        GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerCurrencyChange, (type, _, now) => Heard.Add($"{type} {now}"));
        GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerHeroChange, () => Heard.Add("heroes"));

        (role.Gold, role.BoxKey) = (30, 2);
        // The same record is altered and sent again, so the old gold of 10 must come from the
        // player's own copy. Name and diamonds are sent too but have not changed, and stay silent.
        // Gold raises both its own event and the general currency event.
        PushRole(role);
        Assert.Equal(["gold 10 30", "CURRENCY_GOLD 30", "CURRENCY_BOX_KEY 2", "heroes"], Heard);
    }

    [Fact]
    public void A_division_is_celebrated_once_for_each_role()
    {
        // Clears the flag first, so the result tells whether this one push set it.
        bool Celebrates(ulong role, int division)
        {
            Player.NeedShowDivisionUpUI = false;
            PushRole(new CSRoleBaseData { RoleID = role, DivisionID = division });
            return Player.NeedShowDivisionUpUI;
        }

        // The calls run from left to right and build on each other. Role 7 is celebrated on
        // reaching 3, but not on falling to 2 or on returning to 3. Role 8 has a record of its
        // own, so division 2 counts as new for it.
        Assert.Equal(
            [false, true, false, false, true],
            new[] { Celebrates(7, 1), Celebrates(7, 3), Celebrates(7, 2), Celebrates(7, 3), Celebrates(8, 2) });
    }

    [Fact]
    public void Battle_counters_are_copied_out_of_the_reused_package()
    {
        void PushCounter(BattleType type, int battles) => Push(new CSNotifyRoleDataDirty
        {
            RoleData =
            {
                HaveBattleData = 1,
                BattleData = { BattleTypeCount = 1, BattleTypeData = [new() { BattleType = (int)type, BattleNum = battles }] },
            },
        });

        PushCounter(BattleType.PvpType, 1);
        // The entry is fetched before the second push and must show 2 after it, so it is updated
        // in place. The push for the other battle type adds a second entry and leaves this one
        // alone.
        var duels = Player.GetBattleTypeDataEntry(BattleType.PvpType)!;
        PushCounter(BattleType.PvpType, 2);
        PushCounter(BattleType.CorpPveType, 9);
        Assert.Equal((2, 2), (duels.BattleNum, Player.BattleTypeDataEntry.Count));
    }

    /// <summary>
    /// The cap is 500. With 480 earned, 20 are left, so a gain of 50 shows 20 and then 0. With 400
    /// earned, 60 and then 40 fit. Beyond the cap nothing is shown.
    /// </summary>
    [Theory]
    [InlineData(480, 50, 20, 0)]
    [InlineData(400, 60, 60, 40)] // two lines of one battle share the allowance
    [InlineData(600, 30, 0, 0)]
    public void Shown_gains_stop_at_the_daily_cap(int earned, int gain, int first, int second)
    {
        SetTable(new PlayerLevelConfig { Level = 3, DailyBattleMaxGold = 500 });
        Player.Level = 3;
        Player.UpdateTodayCumuData(0, earned);
        var snapshot = PreWarDataMgr.Instance;
        // The snapshot must follow the earned total, because the allowance is worked out from it.
        // Each CalculateLastGold call then uses up part of that allowance.
        snapshot.UpdatePreWarData();
        Assert.Equal((first, second), (snapshot.CalculateLastGold(gain), snapshot.CalculateLastGold(gain)));
        Assert.Equal((true, false), (snapshot.HasGoldChange, snapshot.HasExpChange));
    }

    [Fact]
    public void The_service_dot_shows_until_the_server_has_recorded_a_visit()
    {
        const RedNodeType Visit = RedNodeType.RedNodeTypeClickVipService;
        GameEvent.AddListener(IPersonalServiceUI_Event.ShowPersonalServiceRedDot, show => Heard.Add(show == 1 ? "on" : "off"));

        // A node in the list means that the visit is recorded, so the dot goes off. The empty push
        // that follows turns it on again.
        Push(new CSNotifyRedNodeData { RedNodeCount = 1, RedNodeList = [new() { RedNodeType = (int)Visit }] });
        Push(new CSNotifyRedNodeData());
        // A refused answer changes nothing: the dot is still on and no event is heard.
        RedNodeDataMgr.Instance.RecordRedNodeReq(Visit, 0);
        Answer<CSRecordRedNodeReq>(new CSRecordRedNodeRes { Result = { Ret = 1 } });
        Assert.Equal(["off", "on"], Heard);

        RedNodeDataMgr.Instance.RecordRedNodeReq(Visit, 0);
        Answer<CSRecordRedNodeReq>(new CSRecordRedNodeRes());
        Assert.Equal(0, ServiceDataMgr.Instance.RedDot);
    }

    [Fact]
    public void Functions_opened_during_play_are_announced_and_close_at_logout()
    {
        void Open(params uint[] ids) => Push(new CSGuideFuncOpenedRes { FuncOpenedCnt = ids.Length, FuncOpenedList = ids });
        SetTable(new FuncOpenConfig { FuncID = (uint)FuncType.FUNC_TYPE_PVE, NotOpenTipsDesc = "Not yet" });
        GameEvent.AddListener(IFuncOpenLogic_Event.OnFuncOpen, type => Heard.Add($"{type}"));
        GameEvent.AddListener(IFuncOpenLogic_Event.OnFuncOpenDataChange, list => Heard.Add(string.Join('+', list.Data)));

        // The first list is announced only as a whole. In the second, 2 is already known, so only
        // 101 is announced, both by itself and as a change.
        Open(1, 2);
        Open(2, 101);
        Assert.Equal(["1+2", "FUNC_TYPE_PVE", "101"], Heard);
        Assert.True(FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_MAIN_SHOP, true));

        DataCenterSys.Instance.NotifyRoleLogout();
        // Only this check fails, so only it shows the tip from the table. The earlier check of an
        // open function added none.
        Assert.False(FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_PVE, true));
        Assert.Equal(["Not yet"], ShownTips);
    }

    private void PushRole(CSRoleBaseData role) =>
        Push(new CSNotifyRoleDataDirty { RoleData = { HaveBaseData = 1, BaseData = role } });
}
