using net;
using ResDef;
using ZukGame;

namespace CGame;

/// <summary>The chat's emotes, channels and parameters. Creating it teaches rich texts the emote codes.</summary>
public sealed class ChatConfigMgr : Singleton<ChatConfigMgr>
{
    private readonly ResDictionaryList<string, ChatExpressionConfig> m_chatExpressionCfgDic = new(row => row.FormatStr);
    private readonly ResDictionary<int, ChatChannelConfig> m_chatChannelCfgDic = new(row => row.ChannelId);
    private readonly ResDictionary<int, ChatParamConfig> m_paramConfigs = new(row => row.FuncID);
    private OrderedDictionary<byte, List<ChatExpressionConfig>>? m_listChatFaces;

    public ChatConfigMgr() => LoadChatFaceConfig();

    /// <summary>The first frame of each emote offered in chat, by the emote window's tabs in their order.</summary>
    public IReadOnlyDictionary<byte, List<ChatExpressionConfig>> GetFaceFormats() => m_listChatFaces ??= GroupChatFaces();

    public List<ChatExpressionConfig>? GetFaceFormatsByType(byte type) => GetFaceFormats().GetValueOrDefault(type);

    /// <summary>The frames of an emote code.</summary>
    public IReadOnlyList<ChatExpressionConfig> GetChatExpressionConfigs(string code) =>
        m_chatExpressionCfgDic.Data.GetValueOrDefault(code) ?? [];

    public ChatChannelConfig? GetChannelCfg(CS_CHAT_TYPE channel)
    {
        if (!m_chatChannelCfgDic.Data.TryGetValue((int)channel, out var row))
        {
            DLogger.Error("GetChannelCfg get cfg fail,type:{0}", channel);
        }

        return row;
    }

    public string GetChannelName(CS_CHAT_TYPE channel) => channel switch
    {
        CS_CHAT_TYPE.CS_CHAT_WORLD => TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_CHAT_CHANNEL_WORLD),
        CS_CHAT_TYPE.CS_CHAT_SYSTEM => TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_CHAT_CHANNEL_SYSTEM),
        _ => "",
    };

    public int GetChatParam(int id) => m_paramConfigs.TryGetValue(id, out var row) ? (int)row.FuncVal : 0;

    private void LoadChatFaceConfig()
    {
        foreach (var frame in m_chatExpressionCfgDic.RawList)
        {
            RichTextCfgHelper.AddExpressData(frame.FormatStr, frame.IconName, frame.FrameNo);
        }
    }

    /// <summary>Only the emote window shows the tabs, so they are sorted out when it first asks rather than at the start.</summary>
    private OrderedDictionary<byte, List<ChatExpressionConfig>> GroupChatFaces()
    {
        var tabs = new OrderedDictionary<byte, List<ChatExpressionConfig>>();
        foreach (var tab in m_chatExpressionCfgDic.RawList.Where(frame => frame.IsChat == 1).GroupBy(frame => frame.EmojiType))
        {
            tabs[tab.Key] = [.. tab.DistinctBy(frame => frame.FormatStr)];
        }

        return tabs;
    }
}
