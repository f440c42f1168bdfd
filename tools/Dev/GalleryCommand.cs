/*
 * Renders UI templates from the content package to PNG files and reports text that overflows or is
 * drawn too small. Run loads the bundles, checks the requested names, then takes one template at a
 * time: stage it, let the engine run, save the picture, inspect the texts, destroy the stage. The
 * exit code is 0 without faults, 1 with some and 2 for an unknown name.
 */
using System.CommandLine;
using System.Globalization;
using System.IO.Compression;
using Vexa.Content;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace Vexa.Dev;

/// <summary>Draws window and widget templates as they were authored, with no game behind them.</summary>
internal static class GalleryCommand
{
    private const string Folder = "UI/";
    private const double SettleSeconds = 0.6;

    public static Command Create()
    {
        var output = new Option<string>("--out") { Description = "The folder for the pictures.", Required = true };
        var names = new Argument<string[]>("names") { Description = "The templates to draw; by default, all of them." };
        var command = new Command("gallery", "Draw one PNG for every window template.") { output, names };
        command.SetAction(parsed => Run(parsed.GetValue(output)!, parsed.GetValue(names) ?? []));
        return command;
    }

    private static int Run(string output, string[] names)
    {
        // LoadBundles returns a finished list, so the bundles are all loaded before FindLoaded
        // looks for the first template. Names lose their folder here: UI/Shop is asked for as
        // Shop.
        var all = LoadBundles().SelectMany(bundle => bundle.ResourcePaths)
            .Where(path => path.StartsWith(Folder, StringComparison.Ordinal) && AssetBundle.FindLoaded<SceneObject>(path) != null)
            .Select(path => path[Folder.Length..])
            .Order(StringComparer.Ordinal)
            .ToList();
        // Checked ahead of the loop, so one unknown name ends the run before anything is drawn.
        if (names.Except(all).FirstOrDefault() is { } unknown)
        {
            Console.Error.WriteLine($"There is no template {Folder}{unknown}.");
            return 2;
        }

        var faults = 0;
        foreach (var name in names.Length > 0 ? [.. names] : all)
        {
            var stage = Stage(AssetBundle.FindLoaded<SceneObject>(Folder + name)!);
            EngineLoop.Run(SettleSeconds);
            Screen.SavePng(Path.Join(output, name + ".png"));
            foreach (var text in UISystem.FindVisibleTexts().Where(text => text.Overflows))
            {
                Console.Error.WriteLine($"{text.SceneObject.Path}: \"{text.PlainText}\" doesn't fit its box.");
                faults++;
            }

            // A text that also overflows is counted a second time here.
            foreach (var text in UISystem.FindVisibleTexts().Where(ScreenReader.IsTooSmall))
            {
                var size = ScreenReader.ShownSize(text).ToString("0.#", CultureInfo.InvariantCulture);
                Console.Error.WriteLine($"{text.SceneObject.Path}: \"{text.PlainText}\" is drawn at {size} px.");
                faults++;
            }

            // FindVisibleTexts isn't told which stage to search, so this one has to go before the
            // next is set up.
            EngineObject.DestroyNow(stage);
        }

        return faults == 0 ? 0 : 1;
    }

    private static List<AssetBundle> LoadBundles()
    {
        var package = ContentFolder.Locate().Package;
        using var archive = ZipFile.OpenRead(package);
        // The list is filled before the archive closes; each bundle is loaded by the package's
        // path and its entry's name, not through the open archive.
        return
        [
            .. archive.Entries
                .Where(entry => entry.Name.EndsWith(".ab", StringComparison.Ordinal))
                .Select(entry => AssetBundle.Load(FileLocation.InArchive(package, entry.FullName))!),
        ];
    }

    /// <summary>
    /// The template's copy hangs below the stage, so destroying the stage removes both.
    /// </summary>
    private static SceneObject Stage(SceneObject template)
    {
        var stage = new SceneObject("Gallery");
        stage.AddComponent<Canvas>().SortingOrder = -1;
        stage.AddComponent<Image>().Sprite = AssetBundle.FindLoaded<Sprite>("Theme/backdrop_night");
        template.Instantiate(stage.Transform).SetActive(true);
        return stage;
    }
}
