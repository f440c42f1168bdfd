using System.Diagnostics;
using System.Globalization;
using Vexa.Server;

namespace Vexa.Benchmarks;

/// <summary>
/// One turn, held by a stranger, and at every turn a stranger of a network never seen before, with the order that puts
/// fresh networks first beside <see cref="FairTurns{TKey}"/>: how many turns come free before a player served a moment ago
/// is served again (up to 1,000), and, for a player who asks again as soon as each request is served, the turns it gets of
/// 1,000 and the most it waits (more requests come than turns, so what waits grows: a caller's wait bounds it). Then the
/// time of a turn (a join, and the end of the turn before) while 1,000 or 10,000 senders wait, since choosing one looks
/// at each. Last, the world's turns (<see cref="WorldTurns{TItem}"/>) while strangers of /48s never seen before come 1 or
/// 4 a step, as a /32's many /48s can: the steps before a stranger site that had its turn has its second (up to 10,000),
/// and what the turns hold once 100,000 such sites have come and the queue is empty.
/// </summary>
internal static class TurnOrderFlood
{
    public const string Option = "--turn-order-flood";

    private const int Turns = 1000;

    public static int Run()
    {
        Console.WriteLine("// order              turns until served  player's turns of 1,000  most turns waited  µs a turn, 1,000 waiting  10,000 waiting");
        Measure("fresh first", () =>
        {
            var turns = new FreshFirstTurns<string>(1);
            return key => turns.Join(key) is { } place ? (() => place.HasTurn, place.Dispose) : throw new InvalidOperationException();
        });
        Measure("waited longest", () =>
        {
            var turns = new FairTurns<string>(1);
            return key => turns.Join(key) is { } place ? (() => place.HasTurn, place.Dispose) : throw new InvalidOperationException();
        });
        Console.WriteLine("// world turns, new /48s a step  steps until a returning site's second  bytes held once 100,000 sites came and went");
        foreach (var perStep in new[] { 1, 4 })
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"// {perStep,29}  {Returning(perStep),39}  {Held(),43:N0}"));
        }

        return 0;
    }

    /// <summary>
    /// A stranger site with two steps, and so many strangers of fresh /48s at every step, each with one: the steps taken
    /// after the site's first before its second, or -1 when none came in 10,000.
    /// </summary>
    private static int Returning(int perStep)
    {
        var turns = new WorldTurns<object>();
        var returning = new Stranger(0);
        var (fresh, step) = (1, 0);
        turns.Add(returning, returning);
        turns.Add(returning, returning);
        var first = -1;
        for (; step < 10_000; step++)
        {
            for (var i = 0; i < perStep; i++)
            {
                var stranger = new Stranger(fresh++);
                turns.Add(stranger, stranger);
            }

            turns.TryTake(out var taken);
            turns.Done(Stopwatch.Frequency / 20_000);
            if (taken == returning && first >= 0)
            {
                return step - first - 1;
            }

            first = taken == returning ? step : first;
        }

        return -1;
    }

    /// <summary>The bytes that the world's turns still hold once 100,000 strangers' sites each had a step and none waits.</summary>
    private static long Held()
    {
        var before = GC.GetTotalMemory(forceFullCollection: true);
        var turns = new WorldTurns<object>();
        for (var site = 0; site < 100_000; site++)
        {
            var stranger = new Stranger(site);
            turns.Add(stranger, stranger);
            if (site % 2 == 1)
            {
                turns.TryTake(out _);
                turns.Done(Stopwatch.Frequency / 20_000);
            }
        }

        while (turns.TryTake(out _))
        {
            turns.Done(Stopwatch.Frequency / 20_000);
        }

        var held = GC.GetTotalMemory(forceFullCollection: true) - before;
        GC.KeepAlive(turns);
        return held;
    }

    private sealed class Stranger(int index) : ITurnTaker
    {
        public AddressNetwork Site { get; } = AddressNetwork.OfSite(new System.Net.IPAddress([0x20, 0x01, 0x0d, (byte)(0xb8 + (index >> 16)), (byte)(index >> 8), (byte)index, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1]));

        public bool IsKnown => false;
    }

    private static void Measure(string name, Func<Func<string, (Func<bool> HasTurn, Action Leave)>> create)
    {
        var join = create();
        var holder = join("stranger -1");
        var (waiting, player) = (new List<(Func<bool> HasTurn, Action Leave)>(), "player");
        waiting.Add(join(player));
        var playerPlace = waiting[0];
        var (served, waited, most) = (0, 0, 0);
        for (var turn = 0; turn < Turns; turn++)
        {
            waiting.Add(join($"stranger {turn}"));
            holder.Leave();
            holder = waiting.Find(place => place.HasTurn());
            waiting.Remove(holder);
            if (holder == playerPlace)
            {
                (served, most, waited) = (served + 1, Math.Max(most, waited + 1), 0);
                waiting.Add(playerPlace = join(player));
            }
            else
            {
                waited++;
            }
        }

        most = Math.Max(most, waited);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"// {name,-18} {UntilServed(create()),18}  {served,23}  {most,17}  {Cost(create(), 1_000),24:f2}  {Cost(create(), 10_000),14:f2}"));
    }

    /// <summary>The turns that come free before a player who was served a moment ago and asked again is served.</summary>
    private static int UntilServed(Func<string, (Func<bool> HasTurn, Action Leave)> join)
    {
        join("player").Leave();
        var holder = join("stranger -1");
        var player = join("player");
        var freed = 0;
        for (; freed < Turns && !player.HasTurn(); freed++)
        {
            var next = join($"stranger {freed}");
            holder.Leave();
            holder = next;
        }

        return freed;
    }

    /// <summary>Microseconds a turn while so many senders wait: each turn, one more joins and the one holding leaves.</summary>
    private static double Cost(Func<string, (Func<bool> HasTurn, Action Leave)> join, int waiting)
    {
        var holder = join("holder");
        var queue = new Queue<(Func<bool> HasTurn, Action Leave)>(Enumerable.Range(0, waiting).Select(index => join($"waiting {index}")));
        var clock = Stopwatch.StartNew();
        for (var turn = 0; turn < 2_000; turn++)
        {
            queue.Enqueue(join($"newcomer {turn}"));
            holder.Leave();
            holder = queue.Dequeue();
        }

        return clock.Elapsed.TotalMicroseconds / 2_000;
    }
}
