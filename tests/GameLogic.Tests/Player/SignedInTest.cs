using CGame;

namespace GameLogic.Tests;

/// <summary>A signed-in player with every module running.</summary>
public abstract class SignedInTest : ConnectedTest
{
    protected SignedInTest()
    {
        Connect(() => DataCenterSys.Instance);
        DataCenterSys.Instance.CurPlayerData = Player;
        GameEvent.AddListener(ISessionUI_Event.ShowTip, ShownTips.Add);
        GameEvent.AddListener(ISessionUI_Event.ShowTipAt, (text, _) => ShownTips.Add(text));
    }

    protected PlayerData Player { get; } = new() { roleid = 7 };

    protected List<string> ShownTips { get; } = [];

    /// <summary>What the test's own listeners have noted, in order.</summary>
    protected List<string> Heard { get; } = [];

    /// <summary>What a tip reads when the test has no text table.</summary>
    protected static string TipOf(TextDefine id) => $"id:{(int)id}";
}
