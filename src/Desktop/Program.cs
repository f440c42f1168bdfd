using System.CommandLine;
using System.Globalization;
using Vexa.Desktop;
using Vexa.Server;

// Help and the server alone open no window.
var opensWindow = !args.Any(word => word == "serve" || PlayCommand.MayAskForHelp(word));
if (opensWindow)
{
    LaunchCollections.Hold();
}

NativeHeap.ShareArenas();
CultureInfo.CurrentCulture = CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;

// A game's launch spends as long reading its command line as SDL spends connecting to the display, so the two overlap: the
// display on this thread, which opens the window. The game's launch starts as soon as its command line is read, and builds
// the start-up scene beside the display's connection.
var parsing = Task.Run(() => PlayCommand.StartAhead(PlayCommand.Create(args).Parse(args)));
if (opensWindow)
{
    // The process's first web address costs some ten milliseconds: the embedded server makes its own, and the scene's build
    // waited for it before it could start. One made now, beside the display's connection, leaves the next one cheap.
    _ = Task.Run(static () => new Uri("http://127.0.0.1/"));
    GameWindow.StartVideo();
}

var parsed = parsing.GetAwaiter().GetResult();
if (parsed.Errors.Count > 0)
{
    Console.Error.WriteLine($"{parsed.Errors[0].Message} See ./play --help.");
    return 2;
}

try
{
    // The server alone hears Ctrl-C and SIGTERM itself, and ends only once it has stopped in order: the command line's
    // own handling ends the process two seconds after the signal, whatever the server is doing then.
    var invocation = new InvocationConfiguration { EnableDefaultExceptionHandler = false };
    if (parsed.CommandResult.Command.Name == "serve")
    {
        invocation.ProcessTerminationTimeout = null;
    }

    return parsed.Invoke(invocation);
}
catch (Exception error) when (error is WindowException or ServerStartException or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine(error.Message);
    return 1;
}
