namespace Vexa.Engine;

/// <summary>
/// The bundles that a launch opens before its first screen is up are listed, and the next launch opens them on another thread
/// while its start-up screen runs. Only bundles inside the installed package are listed, since it stays as it is while the
/// game runs and a loose file may be replaced by an update; a list that names anything else opens none of it. A bundle that
/// can't be opened ahead is opened on the spot, which reports its fault as before.
/// </summary>
public static class BundleReadAhead
{
    private const string ListName = "bundles.list";
    private const int MostListed = 256;

    /// <summary>Far more than a full list takes, so that a damaged file isn't read whole.</summary>
    private const long MostListBytes = 1 << 20;

    /// <summary>What is left to take, by location; the thread that reads ahead takes no lock while it opens one.</summary>
    private static Dictionary<string, Lazy<AssetBundle?>> s_ahead = [];

    private static string? s_folder;
    private static string[] s_listed = [];
    private static List<string>? s_launch;
    private static Task s_reading = Task.CompletedTask;
    private static Task s_writing = Task.CompletedTask;

    /// <summary>Starts a launch that lists its bundles in this folder, and opens those of the last launch's list.</summary>
    /// <param name="folder">Null for a launch that neither lists nor reads ahead.</param>
    public static void Start(string? folder)
    {
        Forget();
        Flush();
        if (folder is null)
        {
            return;
        }

        (s_folder, s_launch, s_listed) = (folder, [], ReadList(folder));
        var listed = s_listed;
        var ahead = new Dictionary<string, Lazy<AssetBundle?>>(listed.Length);
        foreach (var location in listed)
        {
            ahead[location] = new Lazy<AssetBundle?>(() => AssetBundle.OpenQuietly(location));
        }

        s_ahead = ahead;

        // In the order of the last launch, which is likely this one's. A bundle that the game asks for first is opened by it.
        s_reading = Task.Run(() =>
        {
            foreach (var location in listed)
            {
                Lazy<AssetBundle?>? opening;
                lock (ahead)
                {
                    if (s_ahead != ahead)
                    {
                        return;
                    }

                    ahead.TryGetValue(location, out opening);
                }

                _ = opening?.Value;
            }
        });
    }

    /// <summary>The first screen is up: what the launch opened is listed for the next one, and the rest read ahead is let go.</summary>
    public static void EndLaunch()
    {
        Drop();
        if (s_folder is { } folder && s_launch is { } opened && !opened.SequenceEqual(s_listed))
        {
            var text = string.Join('\n', opened);
            s_writing = Task.Run(() => WriteList(folder, text));
        }

        s_launch = null;
    }

    /// <summary>Waits for the bundles that are being opened ahead, and for the list that is being written.</summary>
    public static void Flush()
    {
        s_reading.Wait();
        s_writing.Wait();
    }

    /// <summary>Lets go of what was read ahead, and lists no more.</summary>
    public static void Forget()
    {
        Drop();
        (s_folder, s_listed, s_launch) = (null, [], null);
    }

    /// <summary>The bundle read ahead for this location, or null for one that wasn't or couldn't be.</summary>
    internal static AssetBundle? Take(string location)
    {
        if (s_launch is { Count: < MostListed } opened && IsInPackage(location) && !opened.Contains(location))
        {
            opened.Add(location);
        }

        var ahead = s_ahead;
        Lazy<AssetBundle?>? opening;
        lock (ahead)
        {
            ahead.Remove(location, out opening);
        }

        return opening?.Value;
    }

    private static void Drop()
    {
        var ahead = s_ahead;
        lock (ahead)
        {
            s_ahead = [];
        }
    }

    private static bool IsInPackage(string location) => FileLocation.IsInArchive(location, Application.DataPath);

    private static string[] ReadList(string folder)
    {
        var path = Path.Join(folder, ListName);
        try
        {
            if (!File.Exists(path) || new FileInfo(path).Length > MostListBytes)
            {
                return [];
            }

            var listed = new List<string>();
            foreach (var line in File.ReadLines(path))
            {
                if (listed.Count < MostListed && IsInPackage(line) && !listed.Contains(line))
                {
                    listed.Add(line);
                }
            }

            return [.. listed];
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    private static void WriteList(string folder, string text) => CacheFile.TryWriteText(Path.Join(folder, ListName), text);
}
