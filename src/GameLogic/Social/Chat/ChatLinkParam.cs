using System.Globalization;
using net;
using ZukGame;

namespace CGame;

public enum LinkType : byte
{
    None = 0,

    /// <summary>An item that a player owns.</summary>
    Goods = 1,
}

/// <summary>
/// A link in a chat text, written [type|text|p1|p2|p3|p4]. For an item, p1 is its id, p2 its quality and p3 and p4 the
/// halves of its owner's role id. A token whose numbers don't fit is read as a link of no type, which draws nothing.
/// </summary>
public sealed class ChatLinkParam : IZukLinkParam
{
    private LinkType m_linkType;
    private string m_desc = "";
    private long m_param1;
    private long m_param2;
    private long m_param3;
    private long m_param4;

    public LinkType Type => m_linkType;

    public object? ExData { get; private set; }

    /// <summary>The type of a token, or <see cref="LinkType.None"/> when it can't be read.</summary>
    public static LinkType Read(string token)
    {
        var link = new ChatLinkParam();
        link.InitParam(token, null);
        return link.m_linkType;
    }

    /// <summary>Whether every number of the token fits, whatever its type.</summary>
    public static bool Fits(string token)
    {
        var pieces = token.Split(['[', '|', ']'], StringSplitOptions.RemoveEmptyEntries);
        return pieces.Length == 6 && byte.TryParse(pieces[0], NumberStyles.None, CultureInfo.InvariantCulture, out _)
            && pieces.Skip(2).All(piece => long.TryParse(piece, NumberStyles.None, CultureInfo.InvariantCulture, out _));
    }

    public void InitParam(string strFormat, object? parmValue)
    {
        ExData = parmValue;
        var pieces = strFormat.Split(['[', '|', ']'], StringSplitOptions.RemoveEmptyEntries);
        if (pieces.Length != 6)
        {
            return;
        }

        var numbers = new long[4];
        var isRead = byte.TryParse(pieces[0], NumberStyles.None, CultureInfo.InvariantCulture, out var type);
        for (var i = 0; i < numbers.Length && isRead; i++)
        {
            isRead = long.TryParse(pieces[i + 2], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i]);
        }

        if (!isRead)
        {
            return;
        }

        (m_linkType, m_desc) = ((LinkType)type, pieces[1]);
        (m_param1, m_param2, m_param3, m_param4) = (numbers[0], numbers[1], numbers[2], numbers[3]);
    }

    public string GetText()
    {
        if (m_linkType != LinkType.Goods)
        {
            return "";
        }

        var text = $"[{RichTextMarkup.Escape(m_desc)}]";
        return m_param2 >= 2 ? UICommonCfg.GetColorDesc(text, (ResDef.ColorQuality)m_param2) : text;
    }

    public void LinkOnClick()
    {
        if (m_linkType == LinkType.Goods)
        {
            LinkItemDetialReq(((ulong)m_param3 << 32) | (uint)m_param4, (uint)m_param1);
        }
    }

    public static void LinkItemDetialReq(ulong roleId, uint itemId) =>
        GameClient.Instance.Request<CSItemDetailRes>(new CSItemDetailReq { RoleID = roleId, ItemGID = itemId }, HandleItemDetialRes);

    private static void HandleItemDetialRes(CSItemDetailRes res) => Tips.CheckResult(res.Result);
}

/// <summary>Makes the chat's links for the rich texts.</summary>
public sealed class ChatLinkParamCreator : IZukLinkParamCreator
{
    public IZukLinkParam CreateParam() => new ChatLinkParam();
}
