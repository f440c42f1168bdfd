using System.Text.RegularExpressions;
using CGame;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace Vexa.Dev;

/// <summary>Reads what the screen shows.</summary>
internal static partial class ScreenReader
{
    public const float MinTextSize = 18;

    [GeneratedRegex(@"\bid:\d+|\{\d\}")]
    private static partial Regex Unwritten { get; }

    /// <summary>The labels that show, back to front.</summary>
    public static IEnumerable<(Text Label, string Text, Rect Area)> Labels() =>
        from found in UISystem.FindVisibleGraphics()
        let label = found.Graphic as Text
        where label != null
        select (label, label.PlainText.ReplaceLineEndings(" "), found.VisibleRect);

    /// <summary>Fails on a text that is missing from the table, or whose arguments were never filled in.</summary>
    public static void CheckTexts() => Check(label => Unwritten.IsMatch(label.Content), "is a missing or unfilled text");

    public static void CheckFit() => Check(label => label.Overflows, "doesn't fit its box");

    /// <summary>Fails on a label drawn smaller than the smallest type of the theme, scaled down or shrunk to fit.</summary>
    public static void CheckSize() => Check(IsTooSmall, $"is drawn under {MinTextSize} px");

    /// <summary>The size at which a label reaches the 640 by 1138 screen.</summary>
    public static float ShownSize(Text label) => label.FittedFontSize * Math.Abs(label.Transform.LossyScale.Y);

    // A label that breathes or pops is a hair smaller for part of its motion.
    public static bool IsTooSmall(Text label) => label.Glyphs.Length > 0 && ShownSize(label) < MinTextSize - 0.75f;

    /// <summary>The names of the windows that show, back to front.</summary>
    public static IEnumerable<string> Windows() => GameApp.Instance.IsInitialised
        ? UISys.Mgr.GetAllWindowList().Where(window => window.Visible).OrderBy(window => window.SortingOrder)
            .Select(window => window.GetType().Name)
        : [];

    public static string Describe() => $"  Windows: {string.Join(", ", Windows())}\n"
        + $"  Texts: {string.Join(", ", Labels().Select(found => $"\"{found.Text}\"").Distinct())}";

    private static void Check(Func<Text, bool> isFaulty, string fault)
    {
        var faults = UISystem.FindVisibleTexts().Where(isFaulty)
            .Select(label => $"{label.SceneObject.Path}: \"{label.PlainText}\" {fault}.")
            .ToList();
        if (faults.Count > 0)
        {
            throw new JourneyException(string.Join("\n  ", faults));
        }
    }
}
