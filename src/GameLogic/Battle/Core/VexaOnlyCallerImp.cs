using BattleCore;
using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>Reads the display data of skills from the resources.</summary>
public sealed class VexaOnlyCallerImp : IVexaOnlyCaller
{
    public object? LoadSkillDisp(string resPath) =>
        XResource.LoadAsset<TextAsset>(resPath) is { } asset ? SkillDispCodec.Read(asset.Bytes) : null;
}
