using ProtoBase;

namespace net;

/// <summary>Claims the rewards of an activity that has ended.</summary>
[Message(11001)]
public sealed partial class CSGetOverdueActivityAwardReq
{
    public int ActivityID;
}

/// <summary>The answer to <see cref="CSGetOverdueActivityAwardReq"/>.</summary>
[Message(11002)]
public sealed partial class CSGetOverdueActivityAwardRes
{
    public ProtoResult Result;
    public int ActivityID;
}
