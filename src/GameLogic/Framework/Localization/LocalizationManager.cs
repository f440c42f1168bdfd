using System.Collections;
using Vexa.Engine;
using ZukGame;
using static CGame.ResLanguageType;

namespace CGame;

/// <summary>Everything that depends on the release area: the language, price texts and the outside services' accounts.</summary>
public sealed class LocalizationManager : Singleton<LocalizationManager>
{
    private const string LanguageKey = "select_language_type";

    private static readonly string[] LanguageName = ["cn", "cht", "en", "kr", "jp", "vn"];

    public LocalizationManager() => CurrentLanguageType = GetLocalAreaDefaultLanguage();

    /// <summary>Stored when it changes, but taken from the area again at every start.</summary>
    public ResLanguageType CurrentLanguageType
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                KeyValueStore.SetInt(LanguageKey, (int)value);
                KeyValueStore.Save();
            }
        }
    } = RES_LANGUAGE_TYPE_MAX;

    public string CurrentLanguageName => GetLanguageName(CurrentLanguageType);

    /// <summary>Whether chat texts are offered for machine translation.</summary>
    public bool NeedTranslate => CurrentLanguageType != RES_LANGUAGE_TYPE_CH;

    private static LocalAreaType Area => BaseConfigInfo.LocalAreaType;

    public ResLanguageType GetLocalAreaDefaultLanguage() => Area switch
    {
        LocalAreaType.TW => RES_LANGUAGE_TYPE_TW,
        LocalAreaType.US or LocalAreaType.INDO => RES_LANGUAGE_TYPE_EN,
        LocalAreaType.KR => RES_LANGUAGE_TYPE_KR,
        LocalAreaType.JP => RES_LANGUAGE_TYPE_JP,
        LocalAreaType.VN => RES_LANGUAGE_TYPE_VN,
        _ => RES_LANGUAGE_TYPE_CH,
    };

    public string GetLanguageName(ResLanguageType languageType) => LanguageName.ElementAtOrDefault((int)languageType) ?? "";

    /// <summary>Outside the CN area, replaces a price text by the dollar price or the local one.</summary>
    public void GetMoneyShowText(ref string showText, string dollarPrice, string localPrice)
    {
        if (Area != LocalAreaType.CN)
        {
            showText = IsDollarPrice() ? dollarPrice : localPrice;
        }
    }

    /// <summary>True unless the platform places the player in the package's own area.</summary>
    public bool IsDollarPrice() => DZukLib.GetSdkCountryInfo().Split('|') is not [var country, _] || country != Area.ToString();

    public ImVoiceInitCfg GetImVoiceInitCfg()
    {
        var (account, zone, language) = Area switch
        {
            LocalAreaType.US => ("US", ServerZone.America, SpeechLanguage.SPEECHLANG_ENGLISH),
            LocalAreaType.TW => ("TW", ServerZone.HongKong, SpeechLanguage.SPEECHLANG_TRADITIONAL),
            _ => ("", ServerZone.China, SpeechLanguage.SPEECHLANG_MANDARIN),
        };
        return new ImVoiceInitCfg
        {
            imVoiceKey = PlatformConfigMgr.Instance.GetSetting("ImVoiceKey" + account),
            imVoiceSecret = PlatformConfigMgr.Instance.GetSetting("ImVoiceSecret" + account),
            serverZone = zone,
            speechLanguage = language,
        };
    }

    /// <summary>Chat offers translation in the US area, and wherever the platform names a translation service.</summary>
    /// <summary>The language that chat lines are translated into: the device's, or English when it names none.</summary>
    public string ChatLanguageOfPlayer => DZukLib.GetLocaleLanguage().Split('-')[0] is { Length: > 0 } language ? language : "en";

    public bool CanTranslateChat => Area == LocalAreaType.US || PlatformConfigMgr.Instance.TranslateUrl != "";

    public string GetTranslateKey() =>
        PlatformConfigMgr.Instance.GetSetting(Area == LocalAreaType.US ? "TranslateKeyUS" : "TranslateKey");

    /// <summary>A routine that translates a text into the device's language. On any failure the callback is not called.</summary>
    public IEnumerator Translate(string text, Action<string>? callback)
    {
        var url = new HttpRequestUrl(PlatformConfigMgr.Instance.TranslateUrl + "/translate?api-version=3.0");
        url.AddParam("to", ChatLanguageOfPlayer);
        var item = new DJsonData();
        item.AddDictData("Text", text);
        using var request = WebRequest.PostJson(url.UrlFullPath, $"[{DJson.Serialize(item)}]", new Dictionary<string, string>
        {
            ["Ocp-Apim-Subscription-Key"] = GetTranslateKey(),
            ["X-ClientTraceId"] = Guid.NewGuid().ToString(),
        });
        yield return request;
        if (ReadTranslation(request.Text) is { } translation)
        {
            callback?.Invoke(translation);
        }
    }

    private static string? ReadTranslation(string? answer)
    {
        try
        {
            var translations = DJson.Deserialize(answer)?.GetJsonDataByIndex(0)?.GetJsonDataByKey("translations");
            return translations?.GetJsonDataByIndex(0)?.GetStringDataByKey("text");
        }
        catch (InvalidCastException)
        {
            return null;
        }
    }
}
