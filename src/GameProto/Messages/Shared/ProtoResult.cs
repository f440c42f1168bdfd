using ProtoBase;

namespace net;

/// <summary>The outcome that opens most responses.</summary>
[Record]
public sealed partial class ProtoResult
{
    /// <summary>0 for success, otherwise the id of the text that explains the failure.</summary>
    public int Ret;

    public byte ParamCnt;

    /// <summary>The arguments for that text's placeholders.</summary>
    [Counted(nameof(ParamCnt), 8), MaxSize(64)] public string[] Params;
}
