using System.Globalization;
using net;
using ProtoBase;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>A developer's console. A line that starts with "$" is for <see cref="ClientGm"/>, any other for the server.</summary>
public sealed class GMPanel : UIWindow
{
    private const string LogOffKey = "IsCloseLog2";
    private const string CloseLogLabel = "Close log";
    private const string OpenLogLabel = "Open log";
    private const int Plenty = 9999999;

    // Only what this server knows and a player spends: gold, diamonds, box keys and adventure tickets. Division score is
    // no currency, and a pile of it would bring one promotion after another.
    private static readonly string[] s_moneyCommands = ["addg", "addd", "addkey", "addmoney 8"];

    [Child("center/InputText")] private readonly InputField m_input = null!;
    [Child("center/Panel")] private readonly ScrollView m_scrollResult = null!;
    [Child("center/Panel/TextDisplay")] private readonly Text m_labelResult = null!;
    [Child("center/LeftQuickList")] private readonly Transform m_tfLeft = null!;
    [Child("center/RightQuickList")] private readonly Transform m_tfRight = null!;

    // The answers still to come of the commands that one button sent together, and those shown of them: an answer that
    // they share, such as that GM commands are off, is shown once.
    private static int s_batchAnswersDue;
    private static HashSet<string> s_batchAnswers = [];

    private Text? m_openLogLabel;
    private int m_gmCommendindex;

    // Opened over a battle, the panel goes with it.
    private bool m_isOverBattle;

    // Holds a battle that runs on this client's clock while the panel is open, but for the frames that run its commands.
    private bool m_isHoldingBattle;

    public static void ExcuteGM(string strGM)
    {
        DLogger.Error("input : {0}", strGM);
        if (strGM.StartsWith('$'))
        {
            ClientGm.Instance.HandleClientGM(strGM[1..]);
        }
        else if (strGM != "")
        {
            SendToServer(strGM);
        }
    }

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    /// <summary>Lets a held battle run until the battle command just sent has answered, or for good.</summary>
    public void LetBattleRunForCommand(bool untilItEnds)
    {
        if (m_isHoldingBattle)
        {
            BattleCoreSys.Instance.HoldForGm(false);
            m_isHoldingBattle = !untilItEnds;
        }
    }

    /// <summary>Adds a line to the output, and scrolls to it.</summary>
    public void ShowText(string text)
    {
        m_labelResult.Content += "\r\n" + text;
        m_labelResult.RectTransform.Height = Math.Max(m_labelResult.PreferredHeight, m_scrollResult.Viewport.Height);
        var hidden = m_labelResult.RectTransform.Height - m_scrollResult.Viewport.Height;
        m_labelResult.RectTransform.AnchoredPosition = m_labelResult.RectTransform.AnchoredPosition with { Y = hidden };
    }

    protected override void OnCreate()
    {
        m_input.OnEndEdit.AddListener(OnEndEditor);
        GameClient.Instance.RegCmdHandle(CSGMRes.CmdId, HandleGmRes);
        BattleCoreSys.Instance.GmTextShown += ShowBattleText;
        m_isOverBattle = BattleSys.Instance.IsInBattle();
        m_isHoldingBattle = BattleSys.Instance.RunsOnOwnClock;
        BattleCoreSys.Instance.HoldForGm(m_isHoldingBattle);

        AddButton(m_tfLeft, "All currencies", () => SendToServer([.. s_moneyCommands.Select(command => $"{command} {Plenty}")]));
        AddButton(m_tfLeft, "All heroes", AddAllHeroes);
        AddButton(m_tfLeft, "Unlock chapters", UnlockChapters);
        AddButton(m_tfLeft, "Clear bag", "clearbag");
        m_openLogLabel = AddButton(m_tfLeft, CloseLogLabel, ToggleLog);
        AddButton(m_tfLeft, "Put first hero", "$puthero 1 1");
        AddButton(m_tfLeft, "Win now", "$win");
        AddButton(m_tfLeft, "No death", "$nodeath");
        AddButton(m_tfLeft, "Energy", "$addsp");

        AddButton(m_tfRight, "See time", "seetime");
        AddButton(m_tfRight, "Restore server time", "settime");
        AddButton(m_tfRight, "Server time +24 h", SkipDay);
        AddButton(m_tfRight, "One hour ahead", "nexthour");
        AddButton(m_tfRight, "Test notch screen", "$DebugNScreen");
        AddButton(m_tfRight, "See attributes", "$seeattr");
        AddButton(m_tfRight, "Million attack", "$smash");
        AddButton(m_tfRight, "Jump to boss", "$jumpmonster");
    }

    protected override void OnVisible() => m_input.Focus();

    protected override void OnUpdate()
    {
        // The result, and the home page after it, aren't for the panel that was opened over the battle.
        if (m_isOverBattle && (!BattleSys.Instance.IsInBattle() || BattleSys.Instance.IsFinBattle))
        {
            Close();
            return;
        }

        // A developer's console stays above the windows that open after it, such as the boss roll.
        if (UISys.Mgr.GetAllWindowList().Any(window => window != this && window.Visible
            && window.GetWindowType() == UIWindowType.WindowTop && window.SortingOrder > SortingOrder))
        {
            UISys.Mgr.ShowWindow<GMPanel>();
        }

        if (!Input.KeyPressed(Key.Up))
        {
            return;
        }

        // Past the oldest entry the newest comes again.
        var isFound = ClientGm.Instance.GetCommendByIndex(m_gmCommendindex, out var command);
        if (command != "")
        {
            m_gmCommendindex = isFound ? m_gmCommendindex + 1 : 1;
            m_input.Text = command;
        }
    }

    protected override void OnDestroy()
    {
        // Losing the focus ends the editing, which must not run a half-typed line.
        m_input.OnEndEdit.RemoveListener(OnEndEditor);
        GameClient.Instance.RmvCmdHandle(CSGMRes.CmdId, HandleGmRes);
        BattleCoreSys.Instance.GmTextShown -= ShowBattleText;
        if (m_isHoldingBattle)
        {
            BattleCoreSys.Instance.HoldForGm(false);
        }
    }

    // A battle command has run and said so: the battle waits again.
    private void ShowBattleText(string text)
    {
        ShowText(text);
        if (m_isHoldingBattle && BattleSys.Instance.RunsOnOwnClock)
        {
            BattleCoreSys.Instance.HoldForGm(true);
        }
    }

    private static void SendToServer(params string[] commands)
    {
        if (commands.Length > 1)
        {
            (s_batchAnswersDue, s_batchAnswers) = (commands.Length, []);
        }

        Array.ForEach(commands, command => GameClient.Instance.Send(new CSGMReq { input = command }));
    }

    private static void AddAllHeroes() =>
        SendToServer([.. HeroConfigMgr.Instance.GetHeroBaseConfigDic().RawList.Select(hero => $"addhero {hero.HeroID} 1")]);

    private static void UnlockChapters() =>
        SendToServer([.. AdventureCfgMgr.Instance.GetAdventureChapterConfigs().Select(chapter => $"unlockchapter {chapter.ChapterID}")]);

    private static void SkipDay() =>
        SendToServer(string.Create(CultureInfo.InvariantCulture, $"settime {TimeUtil.GetSvrDateTime().AddDays(1):yyyy-MM-dd HH:mm:ss}"));

    private static Text? AddButton(Transform column, string name, string command) => AddButton(column, name, () => ExcuteGM(command));

    private static Text? AddButton(Transform column, string name, Action action)
    {
        var button = column.Find("ButtonTemp")!.SceneObject.Instantiate(column);
        button.SetActive(true);
        button.GetOrAddComponent<Button>().OnClick.AddListener(action);
        var label = FindChildComponent<Text>(button.Transform, "Text");
        label?.Content = name;
        return label;
    }

    [OnClick("center/BtnClose")]
    private void CloseGM() => Close();

    private void OnEndEditor(string text)
    {
        if (text == "")
        {
            return;
        }

        ClientGm.Instance.AddCommend(text);
        m_gmCommendindex = 0;
        m_input.Text = "";
        m_labelResult.Content = "";
        Array.ForEach(text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), ExcuteGM);

        // A command may have closed every window.
        if (IsCreated)
        {
            m_input.Focus();
        }
    }

    private void HandleGmRes(CSMsgResult result, CSPkg? msg)
    {
        var text = result == CSMsgResult.NoError && msg != null ? msg.Body.Get<CSGMRes>().msg : $"Sending the command failed: {result}";
        if (s_batchAnswersDue > 0)
        {
            s_batchAnswersDue--;
            if (!s_batchAnswers.Add(text))
            {
                return;
            }
        }

        ShowText(text);
    }

    private void ToggleLog()
    {
        var isOff = KeyValueStore.GetInt(LogOffKey) <= 0;
        KeyValueStore.SetInt(LogOffKey, isOff ? 1 : 0);
        var mask = (uint)(isOff ? DLogLevel.WARNING | DLogLevel.FATAL : DLogLevel.ALL);
        DLogger.SetLevel(mask);
        BLogger.SetLevel(mask);
        m_openLogLabel?.Content = isOff ? OpenLogLabel : CloseLogLabel;
    }
}
