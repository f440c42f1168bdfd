using System.Numerics;
using CGame;
using Vexa.Engine;

namespace Vexa.Dev;

/// <summary>Gets from any screen to the fight page as a lost player would: by Escape and the buttons that lead out.</summary>
internal static class WayHome
{
    private const double LookSeconds = 0.4;

    /// <summary>For one screen. A battle that can't be given up has to be sat out, which takes longer.</summary>
    private const float PatienceSeconds = 60;

    private static readonly Target Home = new("GameMainUI/m_btnMatch", null);
    private static readonly Target AccountName = new("m_inputUser", null);
    private static readonly Target RoleName = new("InputRoleNameUI/m_inputName", null);
    private static readonly Target Terms = new("MainLoginUI/m_toggle", null);
    private static readonly Target TermsTip = new(nameof(TipUI), "accept the terms");
    private static readonly Target QuitQuestion = new(nameof(NotEnoughConfirmUI), null);

    /// <summary>The buttons of the screens that Escape doesn't close, the most final first.</summary>
    private static readonly Target[] Exits =
    [
        new(nameof(ButtonTipTitleConfirmUI), "Confirm"),
        new(nameof(BattleResultUI), "Continue"),
        new("BattleMonsterTipUI/m_btnSurrender", null),
        new("BattleMonsterTipUI/m_btnClose", null),
        new("HelpBoxUI/m_btnClose", null),
        new("PhoneBindScreen/Close", null),
        new(null, "I agree"),
        new(null, "Got it"),
        new("MainLoginUI/m_btnStart", null),
    ];

    /// <param name="tryAnything">What to do on a screen with no known way out, such as a guide's.</param>
    public static void Walk(Journey journey, Action tryAnything)
    {
        var start = Time.Clock.Seconds;
        var (screen, since) = ("", start);
        while (!Home.TryReach(out _, out _) || ScreenReader.Windows().Contains(nameof(MatchUI)))
        {
            var now = string.Join(", ", ScreenReader.Windows().Where(name => name is not (nameof(TipUI) or nameof(NotEnoughConfirmUI))));
            (screen, since) = (now, now == screen && !BattleVerbs.IsRunning ? since : Time.Clock.Seconds);
            if (Time.Clock.Seconds - since > PatienceSeconds || Time.Clock.Seconds - start > BattleVerbs.LongestBattleSeconds)
            {
                throw new JourneyException("This screen can't be left.");
            }

            TakeStep(journey, tryAnything);
            journey.Run(LookSeconds);
            journey.RestartIfQuit();
        }
    }

    private static void TakeStep(Journey journey, Action tryAnything)
    {
        if (TermsTip.IsShown && TryClick(journey, Terms))
        {
            journey.WaitUntilClear(() => TermsTip.IsShown ? "The tip stays." : null, patience: PatienceSeconds);
        }

        if (TryFill(journey, AccountName, "marlow", "Sign in") || Exits.Any(exit => TryClick(journey, exit))
            || TryFill(journey, RoleName, $"Stray {(int)Time.Clock.Seconds}", "Let's go!"))
        {
            return;
        }

        // Escape asks to quit only where nothing else is open, and changes nothing on a screen that it can't leave.
        var wasAsking = QuitQuestion.IsShown;
        var before = ScreenReader.Windows().ToList();
        PressEscape(journey);
        var isAsking = !wasAsking && QuitQuestion.IsShown;
        if (isAsking || ScreenReader.Windows().SequenceEqual(before))
        {
            if (isAsking)
            {
                PressEscape(journey);
            }

            BattleVerbs.TryMerge(journey);
            tryAnything();
        }
    }

    private static void PressEscape(Journey journey)
    {
        journey.Log.Note("key Escape");
        Input.TapKey(Key.Escape);
        journey.Frame();
    }

    private static bool TryFill(Journey journey, Target field, string text, string button)
    {
        if (!TryClick(journey, field))
        {
            return false;
        }

        Verbs.Replace(journey, text);
        if (TryClick(journey, new Target("m_inputPwd", null)))
        {
            Verbs.Replace(journey, "");
        }

        return TryClick(journey, new Target(null, button));
    }

    private static bool TryClick(Journey journey, Target target)
    {
        // A way out that has just popped up is taken once it takes taps, as a player who sees it would.
        var settled = Time.Clock.Seconds + 1;
        Vector2 point;
        while (!target.TryReach(out point, out var obstacle))
        {
            if (obstacle?.Contains(Target.JustAppeared, StringComparison.Ordinal) != true || Time.Clock.Seconds > settled)
            {
                return false;
            }

            journey.Frame();
        }

        journey.Log.Note($"click {target}");
        journey.Click(point);
        return true;
    }
}
