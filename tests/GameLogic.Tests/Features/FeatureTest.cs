using CGame;

namespace GameLogic.Tests;

/// <summary>A signed-in player with only the modules that the test starts, once it has set their tables.</summary>
public abstract class FeatureTest : ConnectedTest
{
    /// <summary>The server's clock: noon of some day.</summary>
    protected const uint Now = 20_000 * TimeUtil.SecondsPerDay + 12 * TimeUtil.SecondsPerHour;

    protected FeatureTest()
    {
        TimeUtil.SetServerTime(Now, 0);
        Connect(() => new SessionDriver());
        GameEvent.AddListener(ISessionUI_Event.ShowTip, _ => Shown.Add("tip"));
        GameEvent.AddListener(ICommUI_Event.ShowGetRewardUI, (_, showExp) => Shown.Add(showExp ? "rewards+exp" : "rewards"));
    }

    /// <summary>What the player was shown, in order.</summary>
    protected List<string> Shown { get; } = [];

    /// <summary>Made on first use, so that the test can set its tables before.</summary>
    protected static PlayerData Player => DataCenterSys.Instance.CurPlayerData ??= new PlayerData();

    /// <summary>Fills the start of a record's array, and gives the count.</summary>
    protected static int Fill<T>(T[] array, IEnumerable<T> entries)
    {
        var given = entries.ToArray();
        given.CopyTo(array, 0);
        return given.Length;
    }

    private sealed class SessionDriver : BaseLogicSys<SessionDriver>
    {
        public override void OnUpdate() => GameClient.Instance.OnUpdate();
    }
}
