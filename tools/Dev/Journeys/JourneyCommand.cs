using System.CommandLine;
using Vexa.Engine;

namespace Vexa.Dev;

/// <summary>Plays one journey script against the real client and the real server.</summary>
internal static class JourneyCommand
{
    public const string SecondOption = "--second";

    public static Command Create()
    {
        var file = new Argument<string>("file") { Description = "The script; see docs/journeys.md." };
        var output = new Option<string>("--out") { Description = "The folder for the pictures and the log.", Required = true };
        var second = new Option<bool>(SecondOption) { Description = "Be the second player of another process.", Hidden = true };
        var command = new Command("journey", "Play one journey script.") { file, output, second };
        command.SetAction(parsed => Run(parsed.GetValue(file)!, parsed.GetValue(output)!, parsed.GetValue(second)));
        return command;
    }

    private static int Run(string file, string output, bool isSecond)
    {
        List<Step> steps;
        try
        {
            steps = JourneyScript.Read(file);
            Directory.CreateDirectory(output);
        }
        catch (JourneyException error)
        {
            Console.Error.WriteLine(error.Message);
            return 2;
        }

        var picture = Path.Join(output, "failure.png");
        File.Delete(picture);
        using var log = new JourneyLog(Path.Join(output, "journey.log"));
        using IStage stage = isSecond
            ? new GuestStage()
            : new HostStage(file, output, log, hasBadLines: steps.Exists(step => step.Verb == LiveVerbs.BadLines));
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
            Console.Error.WriteLine($"{place}\n  {failure.Message}\n{ScreenReader.Describe()}\n  Picture: {picture}");
            return 1;
        }
    }
}
