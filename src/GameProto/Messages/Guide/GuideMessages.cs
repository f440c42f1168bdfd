using ProtoBase;

namespace net;

/// <summary>Asks which functions the player has unlocked.</summary>
[Message(3013)]
public sealed partial class CSGuideFuncOpenedReq
{
    public byte Reserve;
}

/// <summary>The unlocked functions; also pushed when more of them open.</summary>
[Message(3014)]
public sealed partial class CSGuideFuncOpenedRes
{
    public int FuncOpenedCnt;

    /// <summary>Ids of opened functions, values of the config enum <c>FuncType</c>.</summary>
    [Counted(nameof(FuncOpenedCnt), 128)] public uint[] FuncOpenedList;
}

/// <summary>Asks to unlock one function.</summary>
[Message(3015)]
public sealed partial class CSGuideOpenOneFuncReq
{
    /// <summary>A <c>FuncType</c> value.</summary>
    public uint FuncID;
}

/// <summary>The answer to <see cref="CSGuideOpenOneFuncReq"/>.</summary>
[Message(3016)]
public sealed partial class CSGuideOpenOneFuncRes
{
    public ProtoResult Result;
}

/// <summary>Pushes the tutorial guides that the player has finished.</summary>
[Message(3017)]
public sealed partial class CSForceGuideNotify
{
    public int ForceGuideCnt;

    /// <summary>Finished forced guides, values of the config enum <c>ForceGuideType</c>.</summary>
    [Counted(nameof(ForceGuideCnt), 64)] public uint[] ForceGuideList;
}

/// <summary>Reports a finished tutorial guide.</summary>
[Message(3018)]
public sealed partial class CSForceGuideCompleteReq
{
    /// <summary>The <c>ForceGuideType</c> of the guide just passed.</summary>
    public uint TypeID;
}

/// <summary>The answer to <see cref="CSForceGuideCompleteReq"/>.</summary>
[Message(3019)]
public sealed partial class CSForceGuideCompleteRes
{
    public ProtoResult Result;
}

/// <summary>Reports that a tutorial step began. It has no answer.</summary>
[Message(3020)]
public sealed partial class CSForceGuideStepTriggerReport
{
    /// <summary>A <c>ForceGuideType</c> value.</summary>
    public uint TypeID;

    /// <summary>Step within the guide.</summary>
    public uint SubID;
}
