using net;
using ZukGame;

namespace CGame;

/// <summary>
/// Handles a response or a push. The package is null after a time-out or a failed send. It is reused for the next package
/// of its command, so a handler copies what it keeps.
/// </summary>
public delegate void CSMsgDelegate(CSMsgResult result, CSPkg? msg);
