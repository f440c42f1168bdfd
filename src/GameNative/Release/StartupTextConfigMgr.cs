using System.Globalization;
using ResDef;

namespace ZukGame;

/// <summary>The texts of the scenes that run before any bundle is loaded. Once it exists, any thread may read it.</summary>
public sealed class StartupTextConfigMgr : BSingleton<StartupTextConfigMgr>
{
    private readonly Dictionary<int, VexaTextConfig> m_TextConfigs = [];

    public StartupTextConfigMgr()
    {
        var rows = ResBinUtil.ReadResBinFromInternelResource<VexaTextConfig>("Config/ResBin/StartupTextConfig");
        if (rows == null)
        {
            BLogger.Warning("read startup text config failed");
        }

        rows?.ForEach(row => m_TextConfigs[(int)row.ID] = row);
    }

    public VexaTextConfig? GetTextConfigs(int strID) => m_TextConfigs.GetValueOrDefault(strID);

    /// <summary>The text as it stands, or an empty one.</summary>
    public string GetText(int textId) => GetTextConfigs(textId)?.Content ?? "";

    /// <summary>The text with its arguments and line breaks; empty when it takes another number of arguments.</summary>
    public string GetText(int textId, params object?[] args)
    {
        if (GetTextConfigs(textId) is not { Content.Length: > 0 } row)
        {
            return "";
        }

        if (row.ArgNum != args.Length)
        {
            BLogger.Error("invalid string arg num, strId[{0}] config num[{1}] input num[{2}]", textId, row.ArgNum, args.Length);
            return "";
        }

        // Breaks first, or an argument such as C:\new would get one too.
        var text = row.Content.Replace("\\n", "\n");
        return args.Length == 0 ? text : string.Format(CultureInfo.InvariantCulture, text, args);
    }

    /// <summary>For a failure that must be worded even when the table is what failed.</summary>
    public string GetTextOr(int textId, string fallback, params object?[] args) =>
        GetText(textId, args) is { Length: > 0 } text ? text : string.Format(CultureInfo.InvariantCulture, fallback, args);
}
