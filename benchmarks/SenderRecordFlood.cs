using System.Diagnostics;
using System.Globalization;
using System.Net;
using Vexa.Server;

namespace Vexa.Benchmarks;

/// <summary>
/// Strangers take turns at an allowance of 10 an hour, each trying once a second for 11 s, many more of them than a record
/// keeps apart (4,096): a record that forgets the oldest beside <see cref="RecentEvents{TSender}"/>, which counts those it
/// forgets with their site, and forgotten sites with their wider network (an IPv4 /16, an IPv6 /32). For 4,097 and 100,000 senders, spread as IPv4 addresses (256 to a /24), as /64s of one /48
/// (another host of one of them past the 65,536th) or as /48s of their own, it prints the time of an event (a count and, if
/// it is allowed, an add), the memory that the record holds once all have come, and how many senders took more than the
/// bound, and whether a sender of another site is then taken at its first event.
/// </summary>
internal static class SenderRecordFlood
{
    public const string Option = "--sender-record-flood";

    private const int Bound = 10;
    private static readonly TimeSpan Window = TimeSpan.FromHours(1);

    public static int Run()
    {
        // Once through unprinted, so that what is printed is of compiled code.
        Table(print: false);
        Table(print: true);
        return 0;
    }

    private static void Table(bool print)
    {
        if (!print)
        {
            Console.SetOut(TextWriter.Null);
        }

        Console.WriteLine("// record      senders  spread             ns/event  held MB  senders past the bound  most taken  events taken  another site's first");
        foreach (var senders in new[] { 4_097, 100_000 })
        {
            foreach (var spread in new[] { "IPv4 addresses", "/64s of one /48", "/48s of their own" })
            {
                var keys = Enumerable.Range(0, senders).Select(index => AddressNetwork.OfSender(Address(spread, index))).ToArray();
                Measure("forgetting", keys, spread, time =>
                {
                    var old = new ForgettingRecentEvents<AddressNetwork>(time, Window, SenderRecords.Kept);
                    return new Record<AddressNetwork>(old.CountOf, old.Add);
                });
                Measure("by network", keys, spread, time =>
                {
                    var record = new RecentEvents<AddressNetwork>(time, Window, SenderRecords.Kept, network => network.Wider);
                    return new Record<AddressNetwork>(record.CountOf, record.Add);
                });
                MeasureAllowance(Enumerable.Range(0, senders).Select(index => Address(spread, index)).ToArray(), spread);
            }
        }

        Console.SetOut(new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true });
    }

    private static void Measure(string name, AddressNetwork[] keys, string spread, Func<TimeProvider, Record<AddressNetwork>> create)
    {
        var time = new SteppedTime();
        var before = GC.GetTotalMemory(forceFullCollection: true);
        var record = create(time);
        var taken = new int[keys.Length];
        var clock = new Stopwatch();
        for (var round = 0; round <= Bound; round++)
        {
            time.Now += TimeSpan.FromSeconds(1).Ticks;
            clock.Start();
            for (var index = 0; index < keys.Length; index++)
            {
                var now = time.GetTimestamp();
                if (record.CountOf(keys[index], now) < Bound)
                {
                    record.Add(keys[index], now, Bound);
                    taken[index]++;
                }
            }

            clock.Stop();
        }

        var held = GC.GetTotalMemory(forceFullCollection: true) - before;
        GC.KeepAlive(record);
        var newcomer = AddressNetwork.OfSender(IPAddress.Parse(spread == "IPv4 addresses" ? "192.0.2.1" : "2001:db8:ffff::1"));
        var isNewcomerTaken = record.CountOf(newcomer, time.GetTimestamp()) < Bound;
        var events = keys.Length * (Bound + 1);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"// {name,-11} {keys.Length,8}  {spread,-17} {clock.Elapsed.TotalNanoseconds / events,9:f0}  {held / 1e6,7:f1}  {taken.Count(count => count > Bound),22}  {taken.Max(),10}  {taken.Sum(),12}  {(isNewcomerTaken ? "taken" : "refused"),8}"));
    }

    /// <summary>
    /// The same flood at the allowance of new accounts, 10 a sender and 40 a site an hour, after 12 households of one /24
    /// made one account each: what a fresh household of that /24 is then told, as the last column.
    /// </summary>
    private static void MeasureAllowance(IPAddress[] addresses, string spread)
    {
        const int SiteBound = 40;
        var time = new SteppedTime();
        var before = GC.GetTotalMemory(forceFullCollection: true);
        var allowance = new SenderAllowance(time, Window, SenderRecords.Kept);
        for (var household = 1; household <= 12; household++)
        {
            allowance.TryTakeWithSite(new IPAddress([192, 0, 2, (byte)household]), Bound, SiteBound, out _);
        }

        var taken = new int[addresses.Length];
        var clock = new Stopwatch();
        for (var round = 0; round <= Bound; round++)
        {
            time.Now += TimeSpan.FromSeconds(1).Ticks;
            clock.Start();
            for (var index = 0; index < addresses.Length; index++)
            {
                taken[index] += allowance.TryTakeWithSite(addresses[index], Bound, SiteBound, out _) ? 1 : 0;
            }

            clock.Stop();
        }

        var held = GC.GetTotalMemory(forceFullCollection: true) - before;
        GC.KeepAlive(allowance);
        var isHouseholdTaken = allowance.TryTakeWithSite(new IPAddress([192, 0, 2, 100]), Bound, SiteBound, out _);
        var events = addresses.Length * (Bound + 1);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"// {"allowance",-11} {addresses.Length,8}  {spread,-17} {clock.Elapsed.TotalNanoseconds / events,9:f0}  {held / 1e6,7:f1}  {taken.Count(count => count > Bound),22}  {taken.Max(),10}  {taken.Sum(),12}  {(isHouseholdTaken ? "taken" : "refused"),8}  (a fresh household of a /24 where 12 made one)"));
    }

    private static IPAddress Address(string spread, int index)
    {
        var bytes = new byte[16];
        switch (spread)
        {
            case "IPv4 addresses":
                return new IPAddress([10, (byte)(index >> 16), (byte)(index >> 8), (byte)index]);
            case "/64s of one /48":
                (bytes[0], bytes[1], bytes[6], bytes[7], bytes[14], bytes[15]) = (0x20, 0x01, (byte)(index >> 8), (byte)index, (byte)(index >> 16), 1);
                return new IPAddress(bytes);
            default:
                (bytes[0], bytes[1], bytes[3], bytes[4], bytes[5], bytes[15]) = (0x20, 0x01, (byte)(index >> 16), (byte)(index >> 8), (byte)index, 1);
                return new IPAddress(bytes);
        }
    }

    private sealed record Record<T>(Func<T, long, int> CountOf, Action<T, long, int> Add);

    /// <summary>A stopwatch that only the run moves, in ticks of 100 ns.</summary>
    private sealed class SteppedTime : TimeProvider
    {
        public long Now { get; set; }

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => Now;
    }
}
