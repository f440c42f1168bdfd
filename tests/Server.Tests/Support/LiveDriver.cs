using BattleCore;

namespace Vexa.Server.Tests;

/// <summary>The host of a test's live players, on the clock that also paces the relay.</summary>
internal sealed class LiveDriver(TestTime time) : IBattleCoreDriver
{
    private static readonly TimeSpan s_hostFrame = TimeSpan.FromSeconds(0.05);
    private static readonly TimeSpan s_patience = TimeSpan.FromMinutes(20);

    private int m_frameCount;

    public TestTime Time => time;

    public byte[]? LoadBinAsset(string fileName) => BattlePlay.Driver.LoadBinAsset(fileName);

    public SkillDispData? LoadSkillDispData(string resPath) => BattlePlay.Driver.LoadSkillDispData(resPath);

    public double GetEngineTime() => GetEngineRealTime();

    public float GetEngineRealTime() => (float)time.Elapsed.TotalSeconds;

    public int GetEngineFrameCount() => m_frameCount;

    /// <summary>Runs the players faster than real time, but slows down while the relay is silent.</summary>
    public void RunUntil(Func<bool> isDone, params LivePlayer[] players)
    {
        while (!isDone())
        {
            Assert.True(time.Elapsed < s_patience, "The battle is stuck.");
            time.Elapsed += s_hostFrame;
            m_frameCount++;
            Array.ForEach(players, player => player.Update());
            var isSilent = players.All(player => time.Elapsed - player.Link.LastArrival > 10 * s_hostFrame);
            Thread.Sleep(isSilent ? s_hostFrame : TimeSpan.FromMilliseconds(1));
        }
    }
}
