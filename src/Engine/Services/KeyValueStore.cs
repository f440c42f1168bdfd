using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vexa.Engine;

/// <summary>Small settings, in one file of the save folder. It is written at <see cref="Save"/>, on pause and on exit.</summary>
public static class KeyValueStore
{
    public const string FileName = "settings.json";

    private static Dictionary<string, string> s_values = [];
    private static string? s_folder;
    private static bool s_isDirty;

    static KeyValueStore() => EngineLoop.Resetting += () =>
    {
        Save();
        s_folder = null;
    };

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static string GetString(string key, string fallback = "") => Values.GetValueOrDefault(key) ?? fallback;

    public static int GetInt(string key, int fallback = 0) =>
        int.TryParse(GetString(key), CultureInfo.InvariantCulture, out var value) ? value : fallback;

    /// <summary>A value that the store holds already changes nothing, so that a save writes nothing for it.</summary>
    public static void SetString(string key, string value)
    {
        if (Values.TryGetValue(key, out var held) && held == value)
        {
            return;
        }

        Values[key] = value;
        s_isDirty = true;
    }

    public static void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static void DeleteKey(string key) => s_isDirty = Values.Remove(key) || s_isDirty;

    public static void DeleteAll()
    {
        Values.Clear();
        s_isDirty = true;
    }

    /// <summary>Replaces the file in one step, so that a crash leaves the old or the new. Failure is logged.</summary>
    public static bool Save()
    {
        if (!s_isDirty || s_folder is null)
        {
            return true;
        }

        var path = Path.Combine(s_folder, FileName);
        try
        {
            Directory.CreateDirectory(s_folder);
            using (var stream = File.Create(path + ".new"))
            {
                JsonSerializer.Serialize(stream, s_values, KeyValueJson.Default.DictionaryStringString);
                stream.Flush(flushToDisk: true);
            }

            File.Move(path + ".new", path, overwrite: true);
            s_isDirty = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The settings couldn't be saved: {exception.Message}");
        }

        return !s_isDirty;
    }

    private static Dictionary<string, string> Values
    {
        get
        {
            if (s_folder != Application.PersistentDataPath)
            {
                Save();
                s_folder = Application.PersistentDataPath;
                s_values = Load(Path.Combine(s_folder, FileName));
                s_isDirty = false;
            }

            return s_values;
        }
    }

    private static Dictionary<string, string> Load(string path)
    {
        try
        {
            return (File.Exists(path) ? JsonSerializer.Deserialize(File.ReadAllText(path), KeyValueJson.Default.DictionaryStringString) : null) ?? [];
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The settings couldn't be read and are set aside: {exception.Message}");
            Callback.Run(() => File.Move(path, path + ".damaged", overwrite: true));
            return [];
        }
    }
}

/// <summary>
/// The settings' form, made when the game is built: setting up a reflected one costs the first save a few tens of
/// milliseconds, and a new save folder saves its device id during the launch.
/// </summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class KeyValueJson : JsonSerializerContext;
