/*
 * Serves the battle core as its window on the engine: tables and skill displays come from the
 * client's resources, times and frame counts from the engine clock. Debug shapes are converted
 * from the core's fixed-point vectors and handed to one BattleGizmos. A resource that cannot be
 * loaded gives a warning and null, so callers must check.
 */
using BattleCore;
using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>Gives the battle core the client's resources and clocks, and draws its debug shapes.</summary>
public sealed class BattleCoreDriver : IBattleCoreDriver
{
    // Made at the first shape, since only a battle in the editor draws any.
    private BattleGizmos? m_gizmos;

    public Action<string>? OnShowGmText { get; set; }

    private BattleGizmos Gizmos => m_gizmos ??= new BattleGizmos();

    public byte[]? LoadBinAsset(string fileName)
    {
        // On a desktop a loose file overrides the packed table.
        if (DPlatform.IsPcPlatform() && !DPlatform.IsEditorPlatform()
            && DResources.LoadOptionalStreamAsset($"ResBin_fp/{fileName}.bytes") is { } loose)
        {
            return loose;
        }

        var path = HeadlessDriver.TableFolder + fileName;
        if (DResources.LoadResourceAsset<TextAsset>(path) is not { } asset)
        {
            BLogger.Warning("加载配置失败: {0}", fileName);
            return null;
        }

        // Fetched before the unload, since the asset should not be read after it.
        var bytes = asset.Bytes;
        DResources.UnloadBinResource(path);
        return bytes;
    }

    public SkillDispData? LoadSkillDispData(string resPath)
    {
        if (DVexaOnlyCaller.LoadSkillDisp(resPath) is not { } data)
        {
            BLogger.Warning("load skill disp failed: {0}", resPath);
            return null;
        }

        // An asset of another type also gives null, but without the warning.
        return data as SkillDispData;
    }

    public double GetEngineTime() => Time.ExactNow;

    public float GetEngineRealTime() => Time.RealTime;

    public int GetEngineFrameCount() => Time.FrameCount;

    /// <summary>
    /// Packs the channels as 0xRRGGBB: 255, 128, 0 becomes 0xFF8000.
    /// </summary>
    public void PushGizmozColor(byte r, byte g, byte b) => Gizmos.PushColor(Color.FromRgb((uint)(r << 16 | g << 8 | b)));

    public void PopGizmozColor() => Gizmos.PopColor();

    public void DrawGizmozSphere(TSVector center, FP radius) =>
        Gizmos.AddCircle(BattleCoreUtil.TsToVec(center, isPos: true), radius.AsFloat());

    /// <summary>
    /// With no direction given, the box faces forward.
    /// </summary>
    public void DrawGizmozCube(TSVector center, TSVector size) => DrawGizmozCube(center, size, TSVector.forward);

    /// <summary>
    /// The height of the direction is dropped, so a box turns only about the vertical axis: (1, 5,
    /// 1) counts as (1, 0, 1). Only the center is converted as a position.
    /// </summary>
    public void DrawGizmozCube(TSVector center, TSVector size, TSVector forward) => Gizmos.AddBox(
        BattleCoreUtil.TsToVec(center, isPos: true),
        BattleCoreUtil.TsToVec(size),
        Maths.LookRotation(BattleCoreUtil.TsToVec(forward) with { Y = 0 }));

    public void DrawLine(TSVector start, TSVector end) =>
        Gizmos.AddLine(BattleCoreUtil.TsToVec(start, isPos: true), BattleCoreUtil.TsToVec(end, isPos: true));

    /// <summary>
    /// Without a subscriber the text is dropped.
    /// </summary>
    public void ShowGmText(string text) => OnShowGmText?.Invoke(text);
}
