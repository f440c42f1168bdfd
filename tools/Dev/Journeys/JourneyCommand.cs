using System.CommandLine;
using System.Text;
using Vexa.Engine;

namespace Vexa.Dev;

/// <summary>Plays one journey script against the real client and the real server.</summary>
internal static class JourneyCommand
{
    public const string SecondOption = "--second";

    /// <summary>Begins the line of a worker that ends each journey: its exit code and its errors, in Base64.</summary>
    public const string ResultPrefix = "journey-result ";

    public static Command Create()
    {
        var file = new Argument<string>("file") { Description = "The script; see docs/journeys.md." };
        var output = new Option<string>("--out") { Description = "The folder for the pictures and the log.", Required = true };
        var second = new Option<bool>(SecondOption) { Description = "Be the second player of another process.", Hidden = true };
        var command = new Command("journey", "Play one journey script.") { file, output, second };
        command.SetAction(parsed => Run(parsed.GetValue(file)!, parsed.GetValue(output)!, parsed.GetValue(second), Console.Error));
        return command;
    }

    /// <summary>
    /// Plays journeys one after another in this process, as standard input names them, so that each after the first
    /// finds the runtime warmed up: a line with a script and its folder, parted by a tab. Each ends with a line that
    /// begins with <see cref="ResultPrefix"/>. The tests of the journeys keep a few of these busy.
    /// </summary>
    public static Command CreateWorker()
    {
        var command = new Command("journey-worker", "Play the journeys named on standard input, one after another.") { Hidden = true };
        command.SetAction(_ => Serve());
        return command;
    }

    private static int Serve()
    {
        for (var line = Console.In.ReadLine(); line != null; line = Console.In.ReadLine())
        {
            var errors = new StringWriter();
            var exitCode = 2;
            if (line.Split('\t') is [var file, var output] && output.Length > 0)
            {
                exitCode = Run(file, output, isSecond: false, errors);
            }
            else
            {
                errors.WriteLine($"\"{line}\" names no script and folder, parted by a tab.");
            }

            Console.Out.WriteLine($"{ResultPrefix}{exitCode} {Convert.ToBase64String(Encoding.UTF8.GetBytes(errors.ToString()))}");
            Console.Out.Flush();
        }

        return 0;
    }

    private static int Run(string file, string output, bool isSecond, TextWriter errors)
    {
        List<Step> steps;
        try
        {
            steps = JourneyScript.Read(file);
            Directory.CreateDirectory(output);
        }
        catch (JourneyException error)
        {
            errors.WriteLine(error.Message);
            return 2;
        }

        // What a journey before this one in the same process chose to hear.
        ClipMicrophone.Instance.Clip = null;
        var picture = Path.Join(output, "failure.png");
        File.Delete(picture);
        using var log = new JourneyLog(Path.Join(output, "journey.log"));
        using IStage stage = isSecond
            ? new GuestStage()
            : new HostStage(file, output, log, steps.Find(step => step.Verb == LiveVerbs.BadLines) is { } lines ? LiveVerbs.LinesOf(lines) : null);
        using var journey = new Journey(stage, output, log);
        var place = file;
        try
        {
            journey.Start();
            foreach (var step in (stage as GuestStage)?.TakeSteps(steps, journey) ?? steps)
            {
                place = step.ToString();
                journey.Log.Note(place);
                if (step.IsSecondPlayers && stage is HostStage host)
                {
                    host.Second.Give(steps.IndexOf(step));
                }
                else
                {
                    Verbs.All[step.Verb](journey, step);
                }
            }

            place = $"{file}: at its end";
            journey.Finish();
            Console.WriteLine($"{file}: passed.");
            return 0;
        }
        catch (JourneyException failure)
        {
            Screen.SavePng(picture);
            errors.WriteLine($"{place}\n  {failure.Message}\n{ScreenReader.Describe()}\n  Picture: {picture}");
            return 1;
        }
    }
}
