/*
 * Checks which callbacks the game's main loop and its data centre make, and in what order. The
 * nested Probe and Module write a word into the shared m_calls list whenever they are called, so
 * one comparison of that list proves order, count and absence together.
 */
using CGame;

namespace GameLogic.Tests;

public sealed class LogicSystemTests : FrameworkTest
{
    private readonly List<string> m_calls = [];

    [Fact]
    public void Systems_run_in_order_after_the_timers_and_one_that_fails_to_start_is_left_out()
    {
        var first = new Probe { Name = "first", Calls = m_calls };
        GameApp.Instance.AddLogicSys(first);
        // OnInit returns false here, so "broken" must never reach the list.
        GameApp.Instance.AddLogicSys(new Probe { Name = "broken", Calls = m_calls, Starts = false });
        GameApp.Instance.AddLogicSys(new Probe { Name = "last", Calls = m_calls });
        // Created after the systems, yet expected first in the list: timers run before systems
        // within a frame.
        GameTimerMgr.Instance.CreateOnceFrameTimer("timer", () => m_calls.Add("timer"));
        Frame();
        Assert.Equal(["timer", "first", "last"], m_calls);

        // The same instance is refused, though other instances of Probe were accepted above. The
        // check is thus on the object, while the message names its type.
        var error = Assert.Throws<InvalidOperationException>(() => GameApp.Instance.AddLogicSys(first));
        Assert.Equal("Repeat add logic system: Probe", error.Message);
    }

    [Fact]
    public void Modules_are_initialised_once_and_updated_only_while_a_role_is_signed_in()
    {
        var centre = DataCenterSys.Instance;
        var module = new Module { Calls = m_calls };
        centre.InitModule(module);
        centre.InitModule(module);
        // No role is signed in yet, so this update must leave no trace; the single "update" comes
        // from the call after CurPlayerData is set.
        centre.OnUpdate();
        centre.CurPlayerData = new PlayerData { roleid = 1 };
        centre.OnUpdate();
        centre.NotifyRoleLogout();
        Assert.Equal(["init", "update", "logout"], m_calls);
    }

    private sealed class Probe : BaseLogicSys<Probe>
    {
        public string Name { get; init; } = "";
        public List<string> Calls { get; init; } = [];
        public bool Starts { get; init; } = true;

        public override bool OnInit() => Starts;

        public override void OnUpdate() => Calls.Add(Name);
    }

    private sealed class Module : DataCenterModule<Module>
    {
        public List<string> Calls { get; init; } = [];

        public override void Init() => Calls.Add("init");

        public override void OnUpdate() => Calls.Add("update");

        public override void OnRoleLogout() => Calls.Add("logout");
    }
}
