using BattleCore;
using net;

namespace CGame;

/// <summary>What every battle needs besides its players.</summary>
public sealed record BattleParam(int randSeed);

/// <summary>Makes a battle follow the frames that a relay delivers.</summary>
public sealed record RelayBattleStartParam(RelayFrameDataSet m_relaySource, BattleClient m_client);

/// <summary>Makes a battle replay recorded commands, which should end in the recorded state.</summary>
public sealed record VisitStartParam(InputCmdDataSet visitCmdSet, CSBattleRunCheckData runCheckData);
