using BattleCore;
using net;
using ProtoBase;

namespace CGame;

/// <summary>
/// Runs a second battle beside the real one, feeds it the real battle's commands frame by frame and compares the two after
/// every frame, so that a break in determinism shows at the frame where it happens.
/// </summary>
public sealed class BattleNativeStepDebugger
{
    /// <summary>One frame's commands must fit in this; a frame that doesn't ends the comparison, since it can't be fed.</summary>
    public const int FrameBufferSize = 1024;

    private readonly byte[] m_stepInputBuff;
    private Battle? m_debugBattle;
    private BattleStepInput? m_stepInput;
    private bool m_stepLastFrame;
    private uint m_compared;
    private uint m_differed;
    private bool m_reported;

    /// <param name="frameBufferSize">Only a test makes it smaller.</param>
    public BattleNativeStepDebugger(int frameBufferSize = FrameBufferSize) => m_stepInputBuff = new byte[frameBufferSize];

    /// <summary>The second battle, or null when it couldn't be made.</summary>
    public Battle? ShadowBattle => m_debugBattle;

    /// <summary>Builds the second battle from the real one's start, taken through its protocol record and back.</summary>
    public void Init(Battle? battle, StartLevelParam? startParam)
    {
        if (battle == null || startParam == null)
        {
            DLogger.Error("FillCSLevelStartParam failed");
            return;
        }

        var record = new CSBattleLevelStartParam();
        BattleHelper.ConvertInputParamToCsParam(battle.Context, startParam, record);
        var copy = BattleHelper.CreateBattleParam(record);
        copy.m_needRecordInputSet = true;
        copy.SkillEditorParam = startParam.SkillEditorParam;
        if (!ZukObjectCompare.Compare(startParam, copy, out var difference))
        {
            DLogger.EditorFatal("start param copy failed: {0}, err:{1}", nameof(StartLevelParam), difference);
            return;
        }

        copy.m_needRecordInputSet = false;
        var context = BattleCoreMgr.CreateContext(battle.Context.fps, record.RandomSeed);
        context.isStepDebugBattle = true;
        if (BattleCoreMgr.CreateBattle(context) is not { } shadow)
        {
            DLogger.Error("create step debug battle failed");
            return;
        }

        var input = new BattleStepInput();
        if (!shadow.StartLevel(copy, input, new BattleStep()))
        {
            DLogger.Error("start step debug battle failed");
            return;
        }

        m_debugBattle = shadow;
        m_stepInput = input;
        // Routine news, written whatever the mask, so that a run shows that the debugger was on even when all goes well.
        DLogger.Log(DLogLevel.INFO, "step debugger on: a copy of this {0} battle is compared with it after every frame", battle.CurBattleType);
    }

    /// <summary>Frames compared so far, and how many of them differed.</summary>
    public (uint Compared, uint Differed) Counts => (m_compared, m_differed);

    /// <summary>Runs after each of the real battle's logic frames.</summary>
    public void StepNext(Battle mainBattle, uint frameId)
    {
        if (m_stepLastFrame || m_debugBattle == null || m_stepInput == null)
        {
            return;
        }

        if (mainBattle.Context.IsBattleFinish)
        {
            m_stepLastFrame = true;
        }

        var writer = new PbWriteBuf(m_stepInputBuff, m_stepInputBuff.Length);
        var packed = mainBattle.InputSet.GetCurrStepSerilizeData(frameId, writer);
        if (packed != PbError.ErrorType.PB_NO_ERROR)
        {
            DLogger.Error(
                "step debugger stops: the commands of frame {0} don't fit in {1} bytes ({2})", frameId, m_stepInputBuff.Length, packed);
            m_stepLastFrame = true;
            return;
        }

        var expected = m_debugBattle.BattleStep.CurrFrameId + 1;
        if (frameId != expected)
        {
            DLogger.Error("step next failed, frameId not match: {0}, {1}", expected, frameId);
            return;
        }

        m_stepInput.SetFrameInputData(new PbReadBuf(m_stepInputBuff, writer.getUsedSize()));
        m_debugBattle.BattleStep.StepNext();
        var result = BattleDebugerCheck.CheckBattleSync(mainBattle, m_debugBattle);
        m_compared++;
        if (result != BattleDebugerCheckResult.CheckOK)
        {
            m_differed++;
            DLogger.EditorFatal("check battle failed: {0} at frame {1}", result, frameId);
        }

        if (m_stepLastFrame)
        {
            Report();
        }
    }

    /// <summary>A battle left before its end is summed up here; the second battle goes with the debugger.</summary>
    public void Destroy() => Report();

    private void Report()
    {
        if (m_reported || m_debugBattle == null)
        {
            return;
        }

        m_reported = true;
        // A difference is an error of its own at its frame; the sum is news.
        DLogger.Log(DLogLevel.INFO, "step debugger: {0} frames compared, {1} of them differed", m_compared, m_differed);
    }
}
