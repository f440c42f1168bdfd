using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using Vexa.Server;

namespace Vexa.Benchmarks;

/// <summary>
/// One party makes accounts through /auth from far more senders than the server's records keep apart, each within every
/// bound of its own networks, after households elsewhere made one account each: 12 on one site, 45 on sites of one wider
/// network. Then fresh households sign up on that site, on fresh sites of that wider network and on a clean one, and the
/// party tries for more from its latest sender. A line a form: what the party made, the fresh households made of 8 on
/// each, what the party's latest sender made of 15 more tries, and the first refusals that the server logged. The IPv6
/// form needs its addresses to be local, as in a network namespace of its own (benchmarks/party-accounts.sh); it is
/// said to be skipped elsewhere. Kept to what any build of the server answers.
/// </summary>
internal static class PartyAccounts
{
    public const string Option = "--party-accounts";

    public static int Run()
    {
        Console.WriteLine("// form                                  party made   on the /24 of 12   fresh /24s of the /16 of 45   clean /16   party's latest, of 15 more   s");
        Form("110 /24s of one /16, 40 a /24", false, Enumerable.Range(0, 4_400).Select(index => $"127.7.{index / 40}.{(index % 40) + 1}"));
        Form("4,400 /24s of 18 /16s", false, Enumerable.Range(0, 4_400).Select(index => $"127.{16 + (index / 250)}.{index % 250}.1"));
        Form("4,400 /48s of one /32", true, Enumerable.Range(0, 4_400).Select(index => $"2001:db8:{index:x}::1"));
        Form("6,000 honest senders of 1,500 /24s", false, Enumerable.Range(0, 6_000).Select(index => $"127.{40 + (index / 1_000)}.{index % 1_000 / 4}.{(index % 4) + 1}"));
        return 0;
    }

    private static void Form(string name, bool isIPv6, IEnumerable<string> party)
    {
        var (site, wide, clean) = isIPv6
            ? ((Func<int, string>)(index => $"3fff:1:1:{index:x}::1"), (Func<int, string>)(index => $"3fff:2:{index:x}::1"), (Func<int, string>)(index => $"3fff:3:{index:x}::1"))
            : (index => $"127.200.1.{index}", index => $"127.201.{index}.7", index => $"127.202.{index}.7");
        if (isIPv6 && !CanSendFrom(site(1)))
        {
            Console.WriteLine($"// {name,-38} skipped: its addresses are not local here (benchmarks/party-accounts.sh runs it in a network namespace)");
            return;
        }

        var refusals = new ConcurrentQueue<string>();
        var folder = Directory.CreateTempSubdirectory("vexa-bench-");
        var options = new ServerOptions
        {
            DataFolder = folder.FullName,
            Address = isIPv6 ? IPAddress.IPv6Loopback : IPAddress.Loopback,
            PasswordIterations = 1_000,
            Log = (_, line) =>
            {
                if (line.Contains("refused a new account", StringComparison.Ordinal))
                {
                    refusals.Enqueue(line);
                }
            },
        };
        var server = Task.Run(() => GameServer.StartAsync(options)).GetAwaiter().GetResult();
        try
        {
            var clock = Stopwatch.StartNew();
            var next = 0;
            var codes = new ConcurrentQueue<int>();
            int Made(IEnumerable<string> addresses) => addresses.AsParallel().WithDegreeOfParallelism(16)
                .Count(address => SignUp(server, address, $"Party{Interlocked.Increment(ref next)}") is var ret && ret == 0 || Refused(ret));
            bool Refused(int ret)
            {
                codes.Enqueue(ret);
                return false;
            }

            var households = Made(Enumerable.Range(1, 12).Select(site)) + Made(Enumerable.Range(0, 45).Select(wide));
            var addresses = party.ToList();
            var made = Made(addresses);
            var partyRefused = string.Join(", ", codes.CountBy(code => code).Select(count => $"{count.Value} code {count.Key}"));
            var onSite = Made(Enumerable.Range(101, 8).Select(site));
            var onWide = Made(Enumerable.Range(100, 8).Select(wide));
            var onClean = Made(Enumerable.Range(0, 8).Select(clean));
            var after = name.StartsWith("6,000", StringComparison.Ordinal)
                ? $", on their own /24s after them {Made(Enumerable.Range(0, 8).Select(index => $"127.{40 + index}.{index * 9}.200"))} of 8"
                : "";
            var latest = Enumerable.Range(0, 15).Count(_ => SignUp(server, addresses[^1], $"Latest{Interlocked.Increment(ref next)}") == 0);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"// {name,-38} {made,5} of {addresses.Count,-5} {onSite,8} of 8 {onWide,20} of 8 {onClean,12} of 8 {latest,14} {clock.Elapsed.TotalSeconds,12:f0}  (households before: {households} of 57{after}; the party refused: {(partyRefused == "" ? "none" : partyRefused)})"));
            foreach (var line in refusals.Take(3))
            {
                Console.WriteLine($"//     {line}");
            }
        }
        finally
        {
            Task.Run(() => server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
            folder.Delete(recursive: true);
        }
    }

    private static int SignUp(GameServer server, string address, string name)
    {
        using var client = LoopbackClient.From(address);
        var answer = client.GetStringAsync(new Uri($"{server.BaseUrl}/auth?uuid={name}&passwd=made")).GetAwaiter().GetResult();
        return (int)JsonNode.Parse(answer)!["ret"]!;
    }

    private static bool CanSendFrom(string address)
    {
        try
        {
            using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
            socket.Bind(new IPEndPoint(IPAddress.Parse(address), 0));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
