/*
 * Turns each sound recipe into a wave clip, and into a row of the sound table when it has an id. A
 * first pass reads the files and defines their instruments, so that all of them are known before
 * the second binds any recipe. Binding and adding rows happen in order on the calling thread; only
 * rendering goes to worker tasks, whose clips are then emitted in the order of the recipes.
 */
using System.Text.Json;
using ResDef;

namespace Vexa.Content;

/// <summary>Synthesises the recipes. The recipe "click" of content/sound/ui.yaml is the clip "Sound/ui/click".</summary>
internal static class SoundStep
{
    private const string InstrumentsKey = "instruments";

    /// <summary>
    /// The recipe classes hold fields, which the serialiser skips by default. Without this option
    /// every recipe would give the same cache key and get the same clip.
    /// </summary>
    private static readonly JsonSerializerOptions s_cacheKeyJson = new() { IncludeFields = true };

    public static void Run(BuildContext context)
    {
        var sounds = new List<(string Path, Node Recipe)>();
        foreach (var file in context.Files("sound", "*.yaml"))
        {
            context.Try(() =>
            {
                var document = Node.Read(file, context.Constants);
                context.Constants.DefineAll(document?[InstrumentsKey]);
                sounds.AddRange((document?.Members ?? [])
                    .Where(member => member.Key.Raw != InstrumentsKey)
                    .Select(member => ($"Sound/{file.ResourcePath}/{member.Key.Raw}", member.Value)));
            });
        }

        var clips = new List<Task<BuiltAsset>>();
        foreach (var (path, node) in sounds)
        {
            context.Try(() =>
            {
                var recipe = context.Binder.Read<SoundRecipe>(node);
                AddRow(context, path, recipe, node.Location);
                clips.Add(Task.Run(() => new BuiltAsset(path, ".wav", Render(context.Cache, recipe, node), node.Location)));
            });
        }

        // GetResult rethrows a task's own exception, where Result would wrap it in an
        // AggregateException, so Try sees the ContentException that Render threw.
        clips.ForEach(clip => context.Try(() => context.Emit(clip.GetAwaiter().GetResult())));
    }

    private static void AddRow(BuildContext context, string path, SoundRecipe recipe, SourceLocation location)
    {
        if (recipe.Id == 0)
        {
            return;
        }

        var rows = context.Tables[nameof(SoundBaseConfig)].Rows;
        // A shared id is accepted when the recipe being added states its mode. After the error the
        // row is added all the same.
        if (recipe.Mode == null && rows.Find(row => ((SoundBaseConfig)row.Value).SoundID == recipe.Id) is { } other)
        {
            context.Error(location,
                $"The sound id {recipe.Id} is taken at {other.Location}. Clips that share an id state their mode.");
        }

        var mode = recipe.Mode ?? (recipe.Loop ? SoundPlayMode.SOUND_PLAY_RANDOM_ONCE_LOOP : SoundPlayMode.SOUND_PLAY_ONCE);
        var sound = new SoundBaseConfig
        {
            SoundID = recipe.Id,
            PlayerMode = (byte)mode,
            SoundName = path,
            Volume = recipe.Volume,
            MaxPlayNumOnce = recipe.Copies,
        };
        rows.Add(new Row(sound, location));
    }

    private static byte[] Render(BuildCache cache, SoundRecipe recipe, Node node)
    {
        try
        {
            // The key covers the whole bound recipe, so even a new Volume renders again, while
            // moving or renaming the recipe doesn't.
            var key = JsonSerializer.SerializeToUtf8Bytes(new { Synthesizer.Version, recipe }, s_cacheKeyJson);
            return cache.GetOrMake(key, () => Synthesizer.Render(recipe).ToWav());
        }
        catch (FormatException fault)
        {
            throw node.Error(fault.Message);
        }
    }
}
