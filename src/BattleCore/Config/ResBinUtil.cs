namespace BattleCore;

/// <summary>Reads the core's own table files, which it gets from the driver.</summary>
public static class ResBinUtil
{
    public static ResTableSource Source { get; } = new DriverSource();

    public static ulong Make64Key(uint key1, uint key2) => ((ulong)key1 << 32) | key2;

    public static ulong Make64Key(int key1, int key2) => Make64Key((uint)key1, (uint)key2);

    /// <summary>The rows of a table, by default the one named after the row class; null if it is missing or broken.</summary>
    public static List<T>? ReadResBin<T>(string fileName = "")
        where T : class, ProtoBaseStruct, new() => Source.ReadResBin<T>(fileName);

    private sealed class DriverSource : ResTableSource
    {
        protected override byte[] LoadBytes(string fileName) => BattleContext.Driver.LoadBinAsset(fileName) ?? [];
    }
}
