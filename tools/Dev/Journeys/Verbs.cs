/*
 * Carries out the lines of a journey script. The table maps a verb to an action that takes its
 * operands from the step, left to right, and then drives the journey. Where an action has to wait,
 * it passes a function that returns the reason it can't go on yet, or null once it can. Reach and
 * Locate turn operands into screen points for the pointer verbs, while Remember and Type share the
 * remembered numbers.
 */
using System.Numerics;
using CGame;
using net;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace Vexa.Dev;

/// <summary>What a journey can say. A new verb is a method and a line in <see cref="All"/>.</summary>
internal static partial class Verbs
{
    /// <summary>
    /// Static, so the numbers last as long as the process and outlive a restart of the game within
    /// it. A second player runs in a process of its own and doesn't see them. Remembering a name
    /// again replaces its number.
    /// </summary>
    private static readonly Dictionary<string, string> s_remembered = [];

    /// <summary>Long enough for a window to finish popping in.</summary>
    private const double SettleSeconds = 0.5;

    /// <summary>
    /// Entries that pass two operands rely on C# evaluating arguments from left to right: in
    /// "drag", the first Locate takes the words of the start and the second those of the end.
    /// </summary>
    public static OrderedDictionary<string, Action<Journey, Step>> All { get; } = new()
    {
        ["expect"] = (journey, step) => Expect(journey, step, isShown: true),
        ["expect-not"] = (journey, step) => Expect(journey, step, isShown: false),
        ["click"] = (journey, step) => journey.Click(Reach(journey, step)),
        ["hold"] = Hold,
        ["drag"] = (journey, step) => journey.Drag(Locate(journey, step), Locate(journey, step)),
        ["scroll"] = Scroll,
        ["type"] = Type,
        ["remember"] = Remember,
        ["read"] = ReadVerb.Run,
        ["key"] = PressKey,
        ["close-window"] = CloseWindow,
        ["expect-quit"] = ExpectQuit,
        ["wait"] = (journey, step) => journey.Run(step.TakeNumber("the seconds")),
        ["gm"] = Gm,
        ["shot"] = Shot,
        ["note-texts"] = (journey, _) => journey.NoteTexts(),
        ["restart"] = Restart,
        ["stop-server"] = (journey, _) => journey.StopServer(),
        ["start-server"] = (journey, _) => journey.Host.Open(),
        ["allow"] = (journey, step) => journey.Log.Allow(step.Take("part of the line").Text),
        ["autoplay"] = BattleVerbs.Autoplay,
        ["merge"] = BattleVerbs.Merge,
        ["own-board-below"] = BattleVerbs.OwnBoardBelow,
        ["tap-rival"] = BattleVerbs.TapRival,
        ["guide-clear"] = GuideVerbs.Clear,
        ["meet"] = LiveVerbs.Meet,
        [LiveVerbs.BadLines] = LiveVerbs.RequireBadLines,
        ["cut"] = LiveVerbs.Cut,
        ["same-record"] = LiveVerbs.SameRecord,
        ["monkey"] = Monkey.Run,
        ["raise"] = RaiseVerb.Run,
        ["microphone"] = ClipMicrophone.Choose,
    };

    /// <summary>Types over the text of the field that has the focus.</summary>
    public static void Replace(Journey journey, string text)
    {
        // Selecting everything and deleting it first makes the new text replace the old, so an
        // empty text just clears the field.
        Input.TapKey(Key.A, KeyModifiers.Control);
        Input.TapKey(Key.Backspace);
        Input.Type(text);
        AwaitInput(journey);
    }

    private static void Expect(Journey journey, Step step, bool isShown)
    {
        // The target has to be taken before the patience, which accepts nothing after it. In:
        // expect "Gold" in ShopUI within 5, the target takes Gold and ShopUI, and TakePatience
        // takes the 5.
        var target = step.TakeTarget();
        var failure = isShown ? $"{target} isn't on the screen." : $"{target} is still on the screen.";
        journey.WaitUntilClear(() => target.IsShown == isShown ? null : failure, step.TakePatience());
    }

    /// <summary>Waits until the target stands still where the pointer reaches it.</summary>
    private static Vector2 Reach(Journey journey, Step step)
    {
        // Only an unquoted number starts a point; a quoted "12" is looked for as a text.
        if (step.IsAtNumber)
        {
            var at = step.TakePoint();
            journey.WaitUntilClear(
                () => CanvasGroup.IsSettlingAt(UISystem.HitTest(at)?.Transform) ? $"What lies at {at} has only just appeared." : null,
                step.TakePatience());
            return at;
        }

        var target = step.TakeTarget();
        // Null means that the previous look didn't reach the target, so a target needs two good
        // looks in a row. Reached at (100, 200), (100, 260) and (100, 260.4), it passes on the
        // third look, having moved less than 1. An obstacle in between starts the count again.
        Vector2? last = null;
        journey.WaitUntilClear(
            () =>
            {
                var before = last;
                last = target.TryReach(out var point, out var obstacle) ? point : null;
                return obstacle ?? (before is { } was && Vector2.Distance(was, point) < 1 ? null : $"{target} keeps moving.");
            },
            step.TakePatience());
        return last!.Value;
    }

    /// <summary>
    /// Needs only that the target is on the screen, not that a pointer reaches it or that it stands
    /// still. It takes no "within", because its callers have more words to take after it.
    /// </summary>
    private static Vector2 Locate(Journey journey, Step step)
    {
        if (step.IsAtNumber)
        {
            return step.TakePoint();
        }

        var target = step.TakeTarget();
        journey.WaitUntilClear(() => target.FindCentre() == null ? $"{target} isn't on the screen." : null);
        return target.FindCentre()!.Value;
    }

    private static void Hold(Journey journey, Step step)
    {
        // The seconds come before the target because Reach ends by taking the patience, which must
        // close the line.
        var seconds = step.TakeNumber("the seconds");
        journey.Click(Reach(journey, step), seconds);
    }

    private static void Scroll(Journey journey, Step step)
    {
        // The wheel turns over whatever lies under the pointer, so the pointer moves first. The
        // notches are negated: 3 in the script scrolls by -3.
        Input.MovePointer(Locate(journey, step));
        Input.Scroll(new Vector2(0, -step.TakeNumber("the notches")));
        journey.Run(SettleSeconds);
    }

    /// <summary>Notes the first number of four digits or more in a label, which <c>type "$NAME"</c> then types.</summary>
    private static void Remember(Journey journey, Step step)
    {
        var name = step.Take("a name").Text;
        var target = step.TakeTarget();
        string? number = null;
        journey.WaitUntilClear(() =>
        {
            // Texts are tried closest match first, and the first that holds a run of four digits
            // wins. "Room 12, code 48213" gives 48213, while "1,234,567" gives nothing, as the
            // commas break the runs.
            number = target.FindTexts().Select(text => NumberRegex().Match(text)).FirstOrDefault(match => match.Success)?.Value;
            return number == null ? $"{target} shows no number." : null;
        });
        s_remembered[name] = number!;
    }

    [System.Text.RegularExpressions.GeneratedRegex(@"\d{4,}")]
    private static partial System.Text.RegularExpressions.Regex NumberRegex();

    private static void Type(Journey journey, Step step)
    {
        journey.WaitUntilClear(() => InputField.Focused == null ? "No field has the focus. Click one first." : null);
        var text = step.Take("the text").Text;
        // "$code" becomes the number remembered as code. If there is none, the text is typed as it
        // stands, with its dollar sign.
        text = text is ['$', .. var name] && s_remembered.TryGetValue(name, out var remembered) ? remembered : text;
        if (InputField.Focused!.ContentType == InputContentType.Password)
        {
            // Added after the replacement, so that the log knows what is really typed, and before
            // the typing starts.
            journey.Log.AddSecret(text);
        }

        Replace(journey, text);
    }

    private static void PressKey(Journey journey, Step step)
    {
        var name = step.Take("a key").Text;
        // Names are matched with their case, as the Key enum spells them.
        Input.TapKey(Enum.TryParse<Key>(name, out var key) ? key : throw new JourneyException($"There is no key {name}."));
        AwaitInput(journey);
    }

    /// <summary>The window's close button. A game that quits is launched again over the same save folder.</summary>
    private static void CloseWindow(Journey journey, Step step)
    {
        Application.RequestClose();
        // The game needs a frame to act on the request before the next line can tell whether it
        // has quit.
        journey.Frame();
        journey.RestartIfQuit();
    }

    /// <summary>Waits until the game quits, and launches it again over the same save folder.</summary>
    private static void ExpectQuit(Journey journey, Step step)
    {
        journey.WaitUntilClear(() => Application.IsQuitRequested ? null : "The game hasn't quit.");
        journey.RestartIfQuit();
    }

    private static void AwaitInput(Journey journey) => journey.WaitUntilClear(() => Input.HasPending ? "The input wasn't read." : null);

    /// <summary>With "without-gm", the new server is a plain one, which takes no GM command.</summary>
    private static void Restart(Journey journey, Step step)
    {
        if (step.TakeIf("without-gm"))
        {
            journey.Host.TakeNoGm();
        }

        journey.Restart();
    }

    private static void Gm(Journey journey, Step step)
    {
        journey.WaitUntilClear(() => DataCenterSys.Instance.CurRoleId == null ? "Nobody is signed in." : null);
        // The callback fills this in while the wait below goes on; null means that no answer has
        // come.
        string? reply = null;
        GameClient.Instance.Request<CSGMRes>(new CSGMReq { input = step.Rest }, answer => reply = answer.msg, showWaitUI: false);
        journey.WaitUntilClear(() => reply == null ? "The command wasn't answered." : null);
        journey.Log.Note(reply!);
        // Only what stands before the first colon counts: "Usage: gold AMOUNT" fails the step, but
        // a reply with "Usage" further on doesn't. The reply is logged first, so a refused command
        // shows there too.
        if (reply!.Split(':')[0] is "Unknown command" or "Usage" or "Refused")
        {
            throw new JourneyException(reply);
        }
    }

    private static void Shot(Journey journey, Step step)
    {
        var name = step.Take("the picture's name").Text;
        journey.Run(step.TakeIf("now") ? 0 : SettleSeconds);
        // Saved before the checks, so that the picture is there even if one of them throws.
        Screen.SavePng(Path.Join(journey.Output, name + ".png"));
        ScreenReader.CheckTexts();
        ScreenReader.CheckFit();
        ScreenReader.CheckSize();
    }
}
