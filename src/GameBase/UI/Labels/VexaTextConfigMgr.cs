/*
 * Holds texts and colours by id, both read from binary tables when the instance is constructed.
 * GetText looks a text up and runs its colour marks through Colorize, which needs the colour
 * table.
 */
using System.Text.RegularExpressions;
using ProtoBase;
using ResDef;
using Vexa.Engine;

namespace ZukGame;

/// <summary>The small text table that templates can use before the game layer has started.</summary>
public sealed partial class VexaTextConfigMgr : BSingleton<VexaTextConfigMgr>
{
    private readonly Dictionary<uint, string> m_textConfigs = [];
    private readonly Dictionary<uint, string> m_colorCfgs = [];

    public VexaTextConfigMgr() => LoadConfig();

    [GeneratedRegex("<cid=([0-9]*)>(.*?)</cid>")]
    private static partial Regex TextColorRegex { get; }

    /// <summary>
    /// Rows overwrite entries of the same id and nothing is cleared, so a repeated call keeps ids
    /// that have left the tables.
    /// </summary>
    public void LoadConfig()
    {
        ReadTable<VexaTextConfig>().ForEach(row => m_textConfigs[row.ID] = row.Content);
        ReadTable<VexaColorConfig>().ForEach(row => m_colorCfgs[row.ID] = row.Color);
    }

    /// <summary>A text with its colour ids turned into colour tags, or null.</summary>
    public string? GetText(int strID) =>
        m_textConfigs.TryGetValue((uint)strID, out var text) ? TextColorRegex.Replace(text, Colorize) : null;

    private static List<T> ReadTable<T>() where T : class, ProtoBaseStruct, new()
    {
        // The row type's name is also the asset's name, so renaming the class changes the path
        // that is read.
        var path = "Config/ResBin/" + typeof(T).Name;
        if (DResources.LoadResourceAsset<TextAsset>(path) is { } file && ResBinFile.TryRead<T>(file.Bytes, out var rows, out _))
        {
            return rows;
        }

        BLogger.Warning("read table failed: {0}", path);
        // An empty list lets the other table still load; lookups then simply miss.
        return [];
    }

    /// <summary>
    /// An id that is empty, too big for a uint or not in the table loses its tags, but the words
    /// between them stay.
    /// </summary>
    private string Colorize(Match tag) =>
        uint.TryParse(tag.Groups[1].ValueSpan, out var id) && m_colorCfgs.TryGetValue(id, out var color)
            ? $"<color=#{color}>{tag.Groups[2].Value}</color>"
            : tag.Groups[2].Value;
}
