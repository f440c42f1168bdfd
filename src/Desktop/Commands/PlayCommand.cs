using System.CommandLine;
using System.CommandLine.Parsing;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Vexa.Engine;
using Vexa.Server;
using ZukGame;

namespace Vexa.Desktop;

/// <summary>Opens the game, with a server of its own unless it is given another.</summary>
internal static class PlayCommand
{
    /// <summary>The help option's aliases, and the start of a response file, whose lines could hold one.</summary>
    private static readonly string[] s_helpWords = ["--help", "-h", "/h", "-?", "/?"];

    /// <param name="arguments">The command line that the command will parse.</param>
    public static Command Create(IReadOnlyList<string> arguments)
    {
        var data = new DataOption();
        var server = new Option<Uri?>("--server")
        {
            Description = "Join this server, such as http://192.168.1.20:7350, and start none.",
            HelpName = "URL",
            CustomParser = ParseServer,
        };
        var area = new Option<LocalAreaType?>("--area")
        {
            Description = $"The release area: {AreaNames}.",
            HelpName = "NAME",
            CustomParser = ParseArea,
        };
        var stepDebug = new Option<bool>("--step-debug")
        {
            Description = "Run a second copy of each battle beside it, and log the first frame at which the two differ.",
        };
        var command = new GameCommand(parsed => new GameLaunch(
            parsed.GetRequiredValue(data), parsed.GetValue(server), parsed.GetValue(area), parsed.GetValue(stepDebug)))
        {
            data, server, area, stepDebug,
        };

        // The help option reads its text from the library's resources, which took some milliseconds of every launch. A
        // command line without any word that the option could take parses the same without it.
        if (arguments.Any(MayAskForHelp))
        {
            command.Options.Add(new System.CommandLine.Help.HelpOption());
        }

        command.SetAction(parsed => Play(command.TakeLaunch(parsed)) ? Restart() : 0);
        var serve = ServeCommand.Create(data);
        serve.Validators.Add(result =>
        {
            if (new Option[] { server, area, stepDebug }.Any(option => result.Parent?.GetResult(option) != null))
            {
                result.AddError("--server, --area and --step-debug are for the game, not for serve.");
            }
        });
        command.Subcommands.Add(serve);
        return command;
    }

    /// <summary>
    /// Starts the game's launch on this thread when the command line opens the game, so that the main thread meanwhile connects
    /// to the display and then only opens the window. What the start throws is thrown when the game's action runs.
    /// </summary>
    public static ParseResult StartAhead(ParseResult parsed)
    {
        if (parsed.Errors.Count == 0 && parsed.CommandResult.Command is GameCommand game && parsed.Action == game.Action)
        {
            game.StartAhead(parsed);
        }

        return parsed;
    }

    /// <summary>Whether the option for help could take this word of a command line.</summary>
    public static bool MayAskForHelp(string word) => s_helpWords.Contains(word) || word.StartsWith('@');

    private static string AreaNames => string.Join(", ", Enum.GetNames<LocalAreaType>());

    private static Uri? ParseServer(ArgumentResult result)
    {
        var text = result.Tokens[0].Value;
        if (Uri.TryCreate(text, UriKind.Absolute, out var address) && address.Scheme is "http" or "https")
        {
            return address;
        }

        result.AddError($"'{text}' isn't an http or https address.");
        return null;
    }

    private static LocalAreaType? ParseArea(ArgumentResult result)
    {
        var name = result.Tokens[0].Value;
        if (Enum.GetNames<LocalAreaType>().Contains(name, StringComparer.OrdinalIgnoreCase))
        {
            return Enum.Parse<LocalAreaType>(name, ignoreCase: true);
        }

        result.AddError($"There is no area '{name}'; choose one of {AreaNames}.");
        return null;
    }

    /// <summary>Runs the game to its end. True when it asks to be started again.</summary>
    private static bool Play(GameLaunch launch)
    {
        using (launch)
        {
            var (window, game) = GameWindow.Open(new WindowOptions(), launch.Scene);
            launch.Window = window;
            using (window)
            using (game)
            {
                window.Presented += OnFirstFrame;
                window.Presented += OnPresented;
                window.Run(launch.ThrowIfServerFailed);
                return game.IsRestartRequested;
            }

            void OnFirstFrame()
            {
                window.Presented -= OnFirstFrame;
                Log.Info($"The first frame is up after {SinceStart().TotalSeconds:0.000} s.");
            }

            void OnPresented()
            {
                if (GameHost.IsLoginScreenOpen)
                {
                    window.Presented -= OnPresented;
                    using var process = Process.GetCurrentProcess();
                    Log.Info($"The first screen is up after {(DateTime.Now - process.StartTime).TotalSeconds:0.00} s, with at most {process.PeakWorkingSet64 >> 20} MB in memory.");
                    _ = launch.Profile.Stop(isTypical: !PictureCache.HasMissed);
                    LaunchCollections.Release();
                    launch.OpenWorld();

                    // What the launch drew, the login screen's pictures among them, and the bundles it opened are read ahead by
                    // the next one.
                    PictureCache.EndLaunch();
                    BundleReadAhead.EndLaunch();
                }
            }
        }
    }

    private static TimeSpan SinceStart()
    {
        using var process = Process.GetCurrentProcess();
        return DateTime.Now - process.StartTime;
    }

    /// <summary>Runs the same command in a new process, and stays so that the terminal waits for it.</summary>
    private static int Restart()
    {
        var program = Environment.ProcessPath!;
        var isHosted = Path.GetFileNameWithoutExtension(program) == "dotnet";
        using var next = Process.Start(program, Environment.GetCommandLineArgs().Skip(isHosted ? 0 : 1));
        next.WaitForExit();
        return next.ExitCode;
    }

    /// <summary>The game's command, which holds the launch that was started ahead of its action.</summary>
    private sealed class GameCommand(Func<ParseResult, GameLaunch> start) : Command("play", "Vexa, a merge tower-defence game for two.")
    {
        private Task<GameLaunch>? m_ahead;

        public void StartAhead(ParseResult parsed) => m_ahead = Begin(parsed);

        /// <summary>The launch started ahead, or one started now; what its start threw is thrown here.</summary>
        public GameLaunch TakeLaunch(ParseResult parsed)
        {
            var launch = m_ahead ?? Begin(parsed);
            m_ahead = null;
            return launch.GetAwaiter().GetResult();
        }

        private Task<GameLaunch> Begin(ParseResult parsed)
        {
            try
            {
                return Task.FromResult(start(parsed));
            }
            catch (Exception error)
            {
                return Task.FromException<GameLaunch>(error);
            }
        }
    }
}
