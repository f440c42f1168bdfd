using System.Runtime.InteropServices;

namespace Vexa.Engine;

public enum NetworkReachability
{
    None,
    Carrier,
    LocalNetwork,
}

/// <summary>Facts about the machine.</summary>
public static class Device
{
    private const string IdKey = "engine.deviceId";

    public static string Name => Environment.MachineName;

    public static string Model => $"PC ({RuntimeInformation.OSArchitecture})";

    public static string Type => "Desktop";

    public static string OperatingSystem => RuntimeInformation.OSDescription;

    public static int ProcessorCount => Environment.ProcessorCount;

    public static int MemoryMegabytes => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20);

    public static string EngineVersion => typeof(Device).Assembly.GetName().Version!.ToString(3);

    /// <summary>What draws the frames.</summary>
    public static string GraphicsName { get; internal set; } = "Raster";

    /// <summary>The server may be on this machine, so a desktop counts as connected unless a test says otherwise.</summary>
    public static NetworkReachability Reachability { get; set; } = NetworkReachability.LocalNetwork;

    /// <summary>A random id that belongs to the save folder, and so tells nothing about the hardware.</summary>
    public static string UniqueId
    {
        get
        {
            if (!KeyValueStore.HasKey(IdKey))
            {
                KeyValueStore.SetString(IdKey, Guid.NewGuid().ToString("N"));
                KeyValueStore.Save();
            }

            return KeyValueStore.GetString(IdKey);
        }
    }
}
