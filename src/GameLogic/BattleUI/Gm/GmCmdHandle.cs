using System.Collections;
using System.Globalization;
using net;
using ResDef;
using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>The client's GM commands. One whose numbers don't parse does nothing.</summary>
internal static class GmCmdHandle
{
    private static readonly string[] s_retiredCommands = ["testjox", "bloom", "bias", "soft", "ut_timer", "testbattle"];
    private static readonly string[] s_battleCommands = ["win", "nodeath", "addsp", "puthero", "jumpmonster", "debugskill", "debugbuff"];

    /// <summary>A publisher's build has no client commands.</summary>
    public static void Init(ClientGm gm)
    {
        if (ZukPlatform.IsSDKVersion())
        {
            return;
        }

        gm.RegGmCmd("gc", CollectGarbage);
        gm.RegGmCmd("snap", Snap);
        gm.RegGmCmd("snapcmp", CompareSnaps);
        gm.RegGmCmd("testcort", TestRoutine);
        gm.RegGmCmd("tp", WithNumbers(numbers => ZukProfiler.SetProfileLevel(numbers is [var level, ..] ? level : -1)));
        gm.RegGmCmd("visitbattle", VisitBattle);
        gm.RegGmCmd("DebugNScreen", _ => ShowText((ZukPlatform.DebugNotchScreen = !ZukPlatform.DebugNotchScreen)
            ? "The notch test is on: the screens leave room for a notch at the top."
            : "The notch test is off."));
        gm.RegGmCmd("start", WithNumbers(StartBattle));
        gm.RegGmCmd("bt", WithNumbers(RunBench));
        gm.RegGmCmd("stepdebug", WithNumbers(SwitchStepDebug));
        Array.ForEach(s_retiredCommands, name => gm.RegGmCmd(name, static _ => { }));
        Array.ForEach(s_battleCommands, name => gm.RegGmCmd(name, parameters => SendToBattle(name, parameters)));
    }

    private static void ShowText(string text) => UISys.Mgr.GetWindow<GMPanel>()?.ShowText(text);

    private static HandleGM WithNumbers(Action<int[]> handle) => parameters =>
    {
        var numbers = new int[parameters.Count];
        if (Enumerable.Range(0, numbers.Length).All(i => int.TryParse(parameters[i], CultureInfo.InvariantCulture, out numbers[i])))
        {
            handle(numbers);
        }
    };

    private static void CollectGarbage(List<string> parameters)
    {
        ZukUtil.CollectGC();
        DResources.UnloadUnusedAssets();
    }

    // There is no script heap to dump or compare, so these two only check how they are called.
    private static void Snap(List<string> names) => CheckEditorCommand("snap", names.Count >= 1, "$DumpMemory fileName");

    private static void CompareSnaps(List<string> names) => CheckEditorCommand("snapcmp", names.Count >= 2, "$snapcmp prev next");

    private static void CheckEditorCommand(string name, bool isComplete, string usage)
    {
        if (!ZukPlatform.IsEditorPlatform())
        {
            DLogger.Warning("not support {0}", name);
        }
        else if (!isComplete)
        {
            ShowText(usage);
        }
    }

    private static void TestRoutine(List<string> parameters)
    {
        DLogger.Error("test routine starts");
        RoutineMgr.Instance.StartGlobalRoutine("test", Steps());

        static IEnumerator Steps()
        {
            yield return null;
            Log.Error("test null");
            yield return new WaitForSeconds(0.5f);
            DLogger.Error("test routine ends");
        }
    }

    private static void VisitBattle(List<string> parameters)
    {
        if (parameters is [var name, ..])
        {
            BattleSys.Instance.StartVisitLevel(Path.Join(BattleRecordFile.Folder, name));
        }
        else
        {
            ShowText("usage:visitbattle log_file");
        }
    }

    private static void StartBattle(int[] numbers)
    {
        if (numbers is [var type, ..])
        {
            BattleSys.Instance.StartTestBattle((BattleType)type, numbers.ElementAtOrDefault(1), numbers.ElementAtOrDefault(2), chapterID: 0);
        }
        else
        {
            ShowText("start TYPE (1 duel, 2 co-op) ATTACKER_BOARD DEFENDER_BOARD");
        }
    }

    private static void RunBench(int[] numbers)
    {
        if (numbers is [var count, ..])
        {
            PerformBenchSys.Instance.TestCount = count;
            ShowText(PerformBenchSys.Instance.RunOnce());
        }
    }

    private static void SwitchStepDebug(int[] numbers)
    {
        GameRuntime.IsStepDebug = numbers is [var on, ..] ? on != 0 : !GameRuntime.IsStepDebug;
        ShowText(GameRuntime.IsStepDebug
            ? "Step debugging is on from the next battle: a second copy runs beside it and the first frame that differs is logged."
            : "Step debugging is off from the next battle.");
    }

    private static void SendToBattle(string name, List<string> parameters)
    {
        // A live battle's relay passes on no GM command, since the other player's client would run it too.
        if (!BattleSys.Instance.RunsOnOwnClock)
        {
            ShowText("Battle commands work in a running battle against robots, not in a live battle, a replay or at home.");
            return;
        }

        // A paused battle would run the command only when it goes on, past the steps that the tutorial waits for.
        if (BattleCoreSys.Instance.IsPause())
        {
            ShowText("The battle is paused for the tutorial or a question: battle commands work once it goes on.");
            return;
        }

        if (DataCenterSys.Instance.CurRoleId is not { } roleId
            || new BattleCoreGmWrap(name).BuildText([roleId.ToString(CultureInfo.InvariantCulture), .. parameters]) is not { } text)
        {
            return;
        }

        if (BattleSys.Instance.IsClientOnly)
        {
            RunInBattle(name, text);
            return;
        }

        // The server checks the record of a battle that it made, and one that holds a command it doesn't take earns nothing
        // and counts as lost. So it is asked first; a refusal is shown in the panel in its words, and the battle never hears
        // of the command.
        var battle = BattleCoreSys.Instance.CurrentBattle;
        GameClient.Instance.Request<CSGMRes>(
            new CSGMReq { input = $"battle {name}" },
            answer =>
            {
                if (answer.GmUin != 0 && BattleCoreSys.Instance.CurrentBattle == battle && BattleSys.Instance.RunsOnOwnClock
                    && !BattleCoreSys.Instance.IsPause())
                {
                    RunInBattle(name, text);
                }
            },
            showWaitUI: false);
    }

    private static void RunInBattle(string name, string text)
    {
        // A won battle must run on to its end; any other command runs and the battle waits again.
        UISys.Mgr.GetWindow<GMPanel>()?.LetBattleRunForCommand(untilItEnds: name == "win");
        BattleCoreSys.Instance.SendBattleGm(text);
    }
}
