namespace BattleCore;

/// <summary>A host without an engine, whose clocks stand still. One instance may serve many threads.</summary>
/// <param name="readResource">Gives the bytes at a resource path such as "Config/ResBin_fp/MapConfig", or null.</param>
public sealed class HeadlessDriver(Func<string, byte[]?> readResource) : IBattleCoreDriver
{
    public const string TableFolder = "Config/ResBin_fp/";

    public byte[]? LoadBinAsset(string fileName) => readResource(TableFolder + fileName);

    public SkillDispData? LoadSkillDispData(string resPath) => readResource(resPath) is { } bytes ? SkillDispCodec.Read(bytes) : null;

    public double GetEngineTime() => 0;

    public float GetEngineRealTime() => 0;

    public int GetEngineFrameCount() => 0;
}
