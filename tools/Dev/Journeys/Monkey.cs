/*
 * Plays at random from a seed: for each action, Act rolls a number, does what it stands for, lets
 * the journey run on and checks the screen. PickControl counts its picks by path in m_presses and
 * uses the counts to favour controls picked least. At intervals, and after the last action,
 * WayHome.Walk gets PressSomething to work with. One Random drives the choices, so an added or
 * dropped draw changes all that a seed plays afterwards.
 */
using System.Numerics;
using CGame;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace Vexa.Dev;

/// <summary>A player with no plan. It prefers the controls that it has pressed least, which takes it deep into the game.</summary>
internal sealed class Monkey(Journey journey, Random random)
{
    private const int ActionsBetweenReturns = 250;

    /// <summary>F1 is left out: the GM panel does things that no player can.</summary>
    private static readonly Key[] Keys =
        [Key.Escape, Key.Escape, Key.Escape, Key.Enter, Key.Tab, Key.Space, Key.Backspace, Key.Delete, Key.Left, Key.End, Key.A];

    private static readonly string[] Words =
        ["marlow", "Tansy", " ", "<b>bold", "</color>", "{", "#1", "a&b=c%", "'\"\\", "Žofie", "😀", new string('W', 300)];

    /// <summary>How many times less often it presses the buttons that lead away from home for long: quit, log out, fight.</summary>
    private static readonly Dictionary<string, int> Reluctance = new()
    {
        ["m_btnComfirm"] = 30,
        ["m_btnLogout"] = 8,
        ["m_btnPveMatch"] = 8,
        ["m_btnMatch"] = 3,
    };

    private readonly Dictionary<string, int> m_presses = [];
    private readonly SortedSet<string> m_windowsSeen = [];

    /// <summary>"monkey ACTIONS SEED": acts at random, and now and then proves that the home page can still be reached.</summary>
    public static void Run(Journey journey, Step step)
    {
        var actions = (int)step.TakeNumber("the number of actions");
        var monkey = new Monkey(journey, new Random((int)step.TakeNumber("a seed")));
        for (var done = 1; done <= actions; done++)
        {
            monkey.Act();
            // With 600 actions, the walks home come after 250, 500 and 600.
            if (done % ActionsBetweenReturns == 0 || done == actions)
            {
                journey.Log.Note($"going home after {done} actions");
                WayHome.Walk(journey, monkey.PressSomething);
            }
        }

        journey.Log.Note($"{monkey.m_presses.Count} controls pressed; windows seen: {string.Join(", ", monkey.m_windowsSeen)}");
    }

    /// <summary>
    /// Climbs from a graphic to the nearest node, itself included, that handles clicks, since what
    /// shows is often only a part of the control. Gives null if there is none up to the root.
    /// </summary>
    private static SceneObject? FindControl(Transform? node)
    {
        while (node != null && node.SceneObject.GetComponent<IPointerClickHandler>() == null)
        {
            node = node.Parent;
        }

        return node?.SceneObject;
    }

    private void Act()
    {
        // The bounds add up and the arms are tried in order, so an arm whose condition fails
        // leaves its share to the next. With a focused field, 50 rolls in 100 type and 12 press;
        // without one, all 62 press.
        Action action = random.Next(100) switch
        {
            < 50 when InputField.Focused != null => Type,
            < 62 => PressSomething,
            < 65 when BattleVerbs.IsRunning => () => BattleVerbs.TryMerge(journey),
            < 70 => () => Click(AnyPoint()),
            < 78 => () => Drag(PickControl(), PickControl()),
            < 86 => () => Drag(AnyPoint(), AnyPoint()),
            < 89 => Scroll,
            < 91 => HoldAndEscape,
            _ => () => Tap(Keys[random.Next(Keys.Length)]),
        };
        action();

        // Mostly too quick for a window to finish moving, which is when things break.
        journey.Run(random.Next(20) == 0 ? random.NextDouble() : 0);
        ScreenReader.CheckFit();
        m_windowsSeen.UnionWith(ScreenReader.Windows());
        journey.RestartIfQuit();
    }

    private void PressSomething() => Click(PickControl());

    private Vector2 PickControl()
    {
        // Sorts by one plus the earlier picks, times the reluctance, times a random factor from 1
        // to 2. A fresh control scores 1 to 2 and one picked three times 4 to 8, so the fresh one
        // comes first, while m_btnComfirm starts at 30.
        var candidates =
            from found in UISystem.FindVisibleGraphics()
            let control = FindControl(found.Graphic.Transform)
            where control != null
            group found.VisibleRect.Center by control into places
            let boredom = 1 + m_presses.GetValueOrDefault(places.Key.Path)
            orderby boredom * Reluctance.GetValueOrDefault(places.Key.Name, 1) * (1 + random.NextDouble())
            select (Control: places.Key, Point: places.First());
        // The list fixes the order. The query draws random numbers whenever it is enumerated, so a
        // second pass could disagree with the targets, which are matched by index.
        var picked = candidates.ToList();
        var targets = UISystem.FindClickTargets([.. picked.Select(candidate => candidate.Point)]);
        for (var i = 0; i < picked.Count; i++)
        {
            var (control, point) = picked[i];
            // Something else would take a click here, such as a window on top, so the next best
            // control is tried.
            if (targets[i] != control)
            {
                continue;
            }

            // Checked before the press, as a button that can be pressed but has no listener would
            // do nothing and go unnoticed.
            if (control.GetComponent<Button>() is { IsInteractable: true, OnClick.HasListeners: false })
            {
                throw new JourneyException($"The button {control.Path} leads nowhere.");
            }

            // Counts the pick, whether the caller then clicks, drags or holds.
            m_presses[control.Path] = m_presses.GetValueOrDefault(control.Path) + 1;
            return point;
        }

        return AnyPoint();
    }

    private Vector2 AnyPoint() => new(random.Next(Screen.Width), random.Next(Screen.Height));

    private void Click(Vector2 point)
    {
        Note("click", point);
        journey.Click(point);
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        Note("drag", from);
        Note("  to", to);
        // The upper bound is excluded, so a drag takes 1 to 4 frames.
        journey.Drag(from, to, frames: random.Next(1, 5));
    }

    private void Scroll()
    {
        var point = AnyPoint();
        Note("scroll", point);
        Input.MovePointer(point);
        Input.Scroll(new Vector2(0, random.Next(-5, 6)));
        journey.Frame();
    }

    /// <summary>Takes a window away from under a pointer that is pressing or dragging.</summary>
    private void HoldAndEscape()
    {
        var point = PickControl();
        Note("hold", point);
        Input.PressPointer(point);
        journey.Frame();
        Input.MovePointer(random.Next(2) == 0 ? point : AnyPoint());
        journey.Frame();
        // Escape has to come between press and release. The release still follows, or the pointer
        // would stay down into the next action.
        Tap(Key.Escape);
        Input.ReleasePointer();
        journey.Frame();
    }

    private void Tap(Key key)
    {
        journey.Log.Note($"key {key}");
        Input.TapKey(key);
        journey.Frame();
    }

    private void Type()
    {
        var text = Words[random.Next(Words.Length)];
        journey.Log.Note($"type {text}");
        if (random.Next(2) == 0)
        {
            Input.TapKey(Key.A, KeyModifiers.Control);
        }

        Input.Type(text);
        journey.Frame();
    }

    /// <summary>
    /// Called before the input is sent, so the path is what lay under the point until then. The
    /// height is flipped: on a screen 1138 high, 1000 is logged as 138.
    /// </summary>
    private void Note(string action, Vector2 point) =>
        journey.Log.Note($"{action} {point.X:0} {Screen.Height - point.Y:0} {UISystem.HitTest(point)?.Path}");
}
