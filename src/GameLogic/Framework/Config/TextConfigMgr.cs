using System.Globalization;
using System.Text.RegularExpressions;
using net;
using ResDef;
using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>Every text that the player sees, by text id.</summary>
public sealed partial class TextConfigMgr : Singleton<TextConfigMgr>
{
    private const byte GeneralTips = 1;
    private const byte CoopTips = 2;
    private const byte DuelTips = 3;
    private const ulong LargestPlainNumber = 100_000;
    private const ulong TenThousand = 10_000;

    private readonly ResDictionary<int, TextConfig> m_allText = new(row => (int)row.ID);
    private readonly ResDictionaryList<byte, MatchTipConfig> m_matchTips = new(row => row.Type);

    [GeneratedRegex("<cid=([0-9]*)>(.*?)</cid>")]
    private static partial Regex TextColorRegex { get; }

    /// <summary>
    /// Makes the colour mark-up's matcher and its replacement ready, which the first text costs otherwise. It holds no game
    /// state, and any thread may share it, so a thread beside the main scene's load can spend that.
    /// </summary>
    public static void PrepareMarkup() => _ = TextColorRegex.Replace("<cid=1>a</cid>", "$2");

    /// <summary>A text without its colour mark-up, placeholders untouched; "id:" and the id when there is none.</summary>
    public string GetText(int id) => GetText(id, args: null);

    public string GetText(TextDefine id) => GetText((int)id);

    public bool HasText(int id) => m_allText.Data.ContainsKey(id);

    /// <summary>A text with its placeholders filled, provided that it takes as many arguments as are given.</summary>
    public string GetText(int id, params object?[]? args)
    {
        if (!m_allText.Data.TryGetValue(id, out var row))
        {
            return $"id:{id}";
        }

        var text = TextColorRegex.Replace(row.Content, "$2");
        if (args == null)
        {
            return text;
        }

        if (row.ArgNum != args.Length)
        {
            DLogger.Error("invalid string arg num, strId[{0}] config num[{1}] input num[{2}]", id, row.ArgNum, args.Length);
            return text;
        }

        return TextFormat.Fill(text, args);
    }

    public string GetText(TextDefine id, params object?[]? args) => GetText((int)id, args);

    /// <summary>The text of a server's result code, colour mark-up included; empty for success.</summary>
    public string GetText(ProtoResult result)
    {
        if (result.Ret == 0)
        {
            return "";
        }

        if (!m_allText.Data.TryGetValue(result.Ret, out var row))
        {
            return $"Error msg not in textConf, id:{result.Ret}";
        }

        if (row.ArgNum != result.ParamCnt)
        {
            DLogger.Error("invalid text [{0}] param count[{1}] server res param count[{2}]", row.ID, row.ArgNum, result.ParamCnt);
            return row.Content;
        }

        return TextFormat.Fill(row.Content, result);
    }

    /// <summary>A random tip for the match-waiting screen; empty when the type has none.</summary>
    public string GetMatchTipByType(byte type) =>
        m_matchTips.Data.TryGetValue(type, out var tips) ? tips[Randomness.Range(0, tips.Count)].Content : "";

    public string GetMatchTipByType(BattleType battleType) => GetMatchTipByType(battleType switch
    {
        BattleType.PvpType => DuelTips,
        BattleType.CorpPveType => CoopTips,
        _ => GeneralTips,
    });

    public string OneNumToChinese(int singleNum) => GetText(TextDefine.ID_LABEL_ZERO + singleNum);

    /// <summary>The words of a one- or two-digit number: its tens, the word for ten, its units. A zero has no word.</summary>
    public string GetNumChinese(string str)
    {
        if (str is not [>= '1' and <= '9', ..])
        {
            return "";
        }

        var first = OneNumToChinese(str[0] - '0');
        return str.Length == 2 ? first + GetText(TextDefine.ID_LABEL_TEN) + GetNumChinese(str[1..]) : first;
    }

    /// <summary>A number from 0 to 99 in words.</summary>
    public string NumberToChinese(int number) => number switch
    {
        0 => OneNumToChinese(0),
        >= 10 and <= 19 => GetText(TextDefine.ID_LABEL_TEN) + GetNumChinese(Digits(number - 10)),
        _ => GetNumChinese(Digits(number)),
    };

    /// <summary>The word of each digit in turn.</summary>
    public string NumToChineseLikeYear(int num) =>
        num > 0 ? string.Concat(Digits(num).Select(digit => OneNumToChinese(digit - '0'))) : "";

    /// <summary>Shortens a large amount to whole ten thousands: 123456 reads "120K".</summary>
    public string GetThousandFormatStr(ulong val)
    {
        if (val <= LargestPlainNumber)
        {
            return val.ToString(CultureInfo.InvariantCulture);
        }

        var countsInThousands = BaseConfigInfo.LocalAreaType == LocalAreaType.INDO
            || LocalizationManager.Instance.CurrentLanguageType == ResLanguageType.RES_LANGUAGE_TYPE_EN;
        return countsInThousands
            ? $"{val / TenThousand * 10}K"
            : GetText(TextDefine.ID_LABEL_COMM_MONEY_WAN, val / TenThousand);
    }

    private static string Digits(int number) => number.ToString(CultureInfo.InvariantCulture);
}
