using net;

namespace CGame;

/// <summary>Which responses the player waits for behind the overlay.</summary>
public static class WaitingCmd
{
    public static bool IsWaittingCmd(int resCmd) => resCmd != CSHeatBeatRes.CmdId;
}
