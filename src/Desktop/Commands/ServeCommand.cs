using System.CommandLine;
using System.CommandLine.Parsing;
using System.Net;
using System.Net.Sockets;
using Vexa.Server;

namespace Vexa.Desktop;

/// <summary>
/// Runs the server alone, until Ctrl-C or SIGTERM. It then stops in order however long that takes (the connections, the
/// steps under way, the last commit and the database's close), and says so in a line when it is done.
/// </summary>
internal static class ServeCommand
{
    private const int DefaultPort = 7350;

    public static Command Create(DataOption data)
    {
        var listen = new Option<IPAddress?>("--listen")
        {
            Description = "The address to listen on, or 0.0.0.0 for all. By default only this machine can join.",
            HelpName = "ADDRESS",
            CustomParser = ParseAddress,
        };
        var port = new Option<int>("--port")
        {
            Description = "The port that players are given, or 0 for a free one. The one after it is used too.",
            HelpName = "N",
            DefaultValueFactory = _ => DefaultPort,
            CustomParser = ParsePort,
        };
        var gm = new Option<bool>("--gm") { Description = "Allow GM commands." };
        var takeLog = new Option<bool>("--take-log")
        {
            Description = "After a crash, start from the database's log as it stands though the record of how far it reached is gone.",
        };
        var command = new Command("serve", "Run the server alone, so that two players can meet.") { listen, port, gm, takeLog };
        command.SetAction((parsed, _) => ServeAsync(
            new ServerOptions
            {
                DataFolder = DataOption.ServerFolder(parsed.GetRequiredValue(data)),
                TakeLogCommand = DataOption.TakeLogCommand(parsed.GetRequiredValue(data), Given(parsed, listen, port, gm)),
                Address = parsed.GetValue(listen) ?? IPAddress.Loopback,
                Port = parsed.GetValue(port),
                AllowGm = parsed.GetValue(gm),
                TakeLog = parsed.GetValue(takeLog),
                Log = (level, line) => Console.WriteLine($"{DateTime.Now:HH:mm:ss} {level}: {line}"),
            }));
        return command;
    }

    /// <summary>The options that the command line gave of where the server listens and whether it allows GM commands, as words.</summary>
    private static IEnumerable<string> Given(ParseResult parsed, Option<IPAddress?> listen, Option<int> port, Option<bool> gm)
    {
        if (parsed.GetResult(listen) is { Implicit: false })
        {
            yield return listen.Name;
            yield return parsed.GetValue(listen)!.ToString();
        }

        if (parsed.GetResult(port) is { Implicit: false })
        {
            yield return port.Name;
            yield return parsed.GetValue(port).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (parsed.GetValue(gm))
        {
            yield return gm.Name;
        }
    }

    private static IPAddress? ParseAddress(ArgumentResult result)
    {
        if (!IPAddress.TryParse(result.Tokens[0].Value, out var address))
        {
            result.AddError($"'{result.Tokens[0].Value}' isn't an IP address.");
        }

        return address;
    }

    private static int ParsePort(ArgumentResult result)
    {
        if (!ushort.TryParse(result.Tokens[0].Value, out var port) || port == IPEndPoint.MaxPort)
        {
            result.AddError($"'{result.Tokens[0].Value}' isn't a port from 0 to {IPEndPoint.MaxPort - 1}.");
        }

        return port;
    }

    private static async Task ServeAsync(ServerOptions options)
    {
        // Heard from before the start, so that a signal during a long start stops the server once it has started.
        using var signals = new StopSignals(line => Console.WriteLine($"{DateTime.Now:HH:mm:ss} {line}"));
        await using (var server = await StartAsync(options))
        {
            Console.WriteLine($"The server is listening. Join it with: ./play --server {server.BaseUrl}");
            if (server.Options.Address.Equals(IPAddress.Any) || server.Options.Address.Equals(IPAddress.IPv6Any))
            {
                Console.WriteLine("Other machines put this machine's address in place of 127.0.0.1.");
            }

            await signals.Requested;
        }

        Console.WriteLine("The server has stopped.");
    }

    /// <summary>A taken port is the one failure that the command line itself can mend, so it says how.</summary>
    private static async Task<GameServer> StartAsync(ServerOptions options)
    {
        try
        {
            return await GameServer.StartAsync(options);
        }
        catch (ServerStartException error) when (error.GetBaseException() is SocketException
        {
            SocketErrorCode: SocketError.AddressAlreadyInUse,
        })
        {
            throw new ServerStartException($"{error.Message} Choose another with --port N, or --port 0 for a free one.", error);
        }
    }
}
