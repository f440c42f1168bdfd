using System.Net;
using BenchmarkDotNet.Attributes;
using Vexa.Server;

namespace Vexa.Benchmarks;

/// <summary>
/// What the world's turns add to each step: a step queued and taken in the order of <see cref="WorldTurns{TItem}"/>, beside
/// the plain queue that steps took before, with one party asking, and with 80 sites of players and 80 of strangers each
/// holding steps that wait.
/// </summary>
public class WorldTurnsCost
{
    private const int Sites = 80;

    private readonly Queue<object> m_queue = new();
    private readonly WorldTurns<object> m_turns = new();
    private readonly WorldTurns<object> m_crowded = new();
    private readonly object m_step = new();
    private Party[] m_parties = [];
    private int m_next;

    [GlobalSetup]
    public void Setup()
    {
        m_parties = [.. Enumerable.Range(0, 2 * Sites).Select(index => new Party(index, isKnown: index < Sites))];
        foreach (var party in m_parties)
        {
            for (var i = 0; i < 4; i++)
            {
                m_crowded.Add(party, m_step);
            }
        }
    }

    [Benchmark(Baseline = true)]
    public object PlainQueue()
    {
        m_queue.Enqueue(m_step);
        return m_queue.Dequeue();
    }

    [Benchmark]
    public object TurnsOfOneParty()
    {
        m_turns.Add(m_parties[0], m_step);
        m_turns.TryTake(out var step);
        m_turns.Done(1_000);
        return step;
    }

    [Benchmark]
    public object TurnsOf160SitesWaiting()
    {
        m_crowded.Add(m_parties[m_next++ % m_parties.Length], m_step);
        m_crowded.TryTake(out var step);
        m_crowded.Done(1_000 + (m_next % 7 * 1_000));
        return step;
    }

    private sealed class Party(int index, bool isKnown) : ITurnTaker
    {
        public AddressNetwork Site { get; } = AddressNetwork.OfSite(new IPAddress([10, (byte)(index / 256), (byte)(index % 256), 1]));

        public bool IsKnown => isKnown;
    }
}
