using System.CommandLine;
using System.CommandLine.Help;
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
    private const string PlayName = "play";
    private const string ServerName = "--server";

    /// <summary>The help option's aliases, and the start of a response file, whose lines could hold one.</summary>
    private static readonly string[] s_helpWords = ["--help", "-h", "/h", "-?", "/?"];

    private static EarlyStart? s_early;

    /// <param name="arguments">The command line that the command will parse.</param>
    public static Command Create(IReadOnlyList<string> arguments)
    {
        var data = new DataOption();
        var server = new Option<Uri?>(ServerName)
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
        var command = new Command(PlayName, "Vexa, a merge tower-defence game for two.") { data, server, area, stepDebug };

        // The help option reads its text from the library's resources, which took some milliseconds of every launch. A
        // command line without any word that the option could take parses the same without it.
        if (arguments.Any(MayAskForHelp))
        {
            command.Options.Add(new System.CommandLine.Help.HelpOption());
        }

        command.SetAction(parsed =>
            Play(parsed.GetRequiredValue(data), parsed.GetValue(server), parsed.GetValue(area), parsed.GetValue(stepDebug)) ? Restart() : 0);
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

    /// <summary>
    /// Starts what the game needs before its window, when the command line asks for the game, so that the server and the log are
    /// under way while the window's thread connects to the display. Call it once the line is parsed, on the parsing thread; the
    /// game takes them up when it runs, and a fault in their start is thrown there.
    /// </summary>
    public static void StartEarly(ParseResult parsed)
    {
        if (parsed.Errors.Count > 0 || parsed.CommandResult.Command.Name != PlayName || parsed.Action is HelpAction
            || parsed.GetValue<string>(DataOption.OptionName) is not { } dataFolder)
        {
            return;
        }

        var remote = parsed.GetValue<Uri?>(ServerName);
        Task<LaunchStart> started;
        try
        {
            started = Task.FromResult(new LaunchStart(dataFolder, remote, CacheFolder()));
        }
        catch (Exception error)
        {
            started = Task.FromException<LaunchStart>(error);
        }

        s_early = new EarlyStart(dataFolder, remote, started);
    }

    /// <summary>Runs the game to its end. True when it asks to be started again.</summary>
    private static bool Play(string dataFolder, Uri? remote, LocalAreaType? area, bool stepDebug)
    {
        using var launch = TakeEarlyStart(dataFolder, remote) ?? new LaunchStart(dataFolder, remote, CacheFolder());
        var (cache, profile, embedded) = (launch.CacheFolder, launch.Profile, launch.Server);

        // The start-up scene is built while the window opens, and the dialog that it may open later is the window's. A signal
        // quits in order from the build's start on: the engine's reset, just before the build, would forget an earlier quit.
        GameWindow? shown = null;
        PosixSignalRegistration? interrupt = null, terminate = null;
        (GameWindow Window, GameHost Scene) opened;
        try
        {
            opened = GameWindow.Open(new WindowOptions(), () =>
            {
                interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitInOrder);
                terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitInOrder);
                return new GameHost(new GameOptions(dataFolder, launch.Address)
                {
                    Area = area,
                    StepDebug = stepDebug,
                    PictureDialog = picked => SdlPictureDialog.Show(shown!, picked),
                    PicturesFolder = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures) is { Length: > 0 } pictures
                        ? Path.Join(pictures, "Vexa")
                        : null,
                    PictureCache = cache == null ? null : Path.Join(cache, "pictures"),
                    BundleList = cache,
                });
            });
        }
        catch
        {
            // A signal now ends the process, as it would before the game.
            interrupt?.Dispose();
            terminate?.Dispose();
            throw;
        }

        using var window = shown = opened.Window;
        using var interruptHandler = interrupt;
        using var terminateHandler = terminate;
        using var game = opened.Scene;
        window.Presented += OnFirstFrame;
        window.Presented += OnPresented;
        window.Run(embedded == null ? null : embedded.ThrowIfFailed);
        return game.IsRestartRequested;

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
                Log.Info($"The first screen is up after {SinceStart().TotalSeconds:0.00} s.");
                _ = profile.Stop(isTypical: !PictureCache.HasMissed);

                // What the launch drew, the login screen's pictures among them, and the bundles it opened are read ahead by
                // the next one.
                PictureCache.EndLaunch();
                BundleReadAhead.EndLaunch();
            }
        }
    }

    /// <summary>What <see cref="StartEarly"/> started for this game, if anything; what it started for another is ended.</summary>
    /// <exception cref="IOException">Its start failed so.</exception>
    private static LaunchStart? TakeEarlyStart(string dataFolder, Uri? remote)
    {
        if (Interlocked.Exchange(ref s_early, null) is not { } early)
        {
            return null;
        }

        if (early.DataFolder == dataFolder && early.Remote == remote)
        {
            return early.Started.GetAwaiter().GetResult();
        }

        if (early.Started.IsCompletedSuccessfully)
        {
            early.Started.Result.Dispose();
        }

        return null;
    }

    /// <summary>
    /// The game's folder in the user's cache, which every save folder shares: a raster is named after what it shows, and the
    /// launch profile is only a hint.
    /// </summary>
    private static string? CacheFolder()
    {
        var cache = Environment.GetEnvironmentVariable("XDG_CACHE_HOME") is { Length: > 0 } xdg && Path.IsPathFullyQualified(xdg)
            ? xdg
            : OperatingSystem.IsLinux() && Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) is { Length: > 0 } home
                ? Path.Join(home, ".cache")
                : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return cache.Length > 0 ? Path.Join(cache, "vexa") : null;
    }

    private static TimeSpan SinceStart()
    {
        using var process = Process.GetCurrentProcess();
        return DateTime.Now - process.StartTime;
    }

    private static void QuitInOrder(PosixSignalContext signal)
    {
        // A second signal ends a game that is stuck.
        signal.Cancel = !Application.IsQuitRequested;
        Application.Quit();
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

    private sealed record EarlyStart(string DataFolder, Uri? Remote, Task<LaunchStart> Started);
}
