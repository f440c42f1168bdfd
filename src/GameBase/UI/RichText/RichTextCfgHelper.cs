using Vexa.Engine.UI;

namespace ZukGame;

/// <summary>What all rich texts share: the emotes, the sprites and the maker of links.</summary>
public static class RichTextCfgHelper
{
    private static Settings Current => BSingleton<Settings>.Instance;

    /// <summary>What an icon's token starts with; empty for no icons.</summary>
    public static string IconPrefix { get => Current.IconPrefix; set => Current.IconPrefix = value; }

    /// <summary>Whether the game is shown in English, whose rows break between words in every area.</summary>
    public static Func<bool>? IsEnglish { get => Current.IsEnglish; set => Current.IsEnglish = value; }

    internal static bool WrapsByWord => BaseConfigInfo.LocalAreaType == LocalAreaType.US || IsEnglish?.Invoke() != false;

    /// <summary>Adds one frame to the emote whose bracket token is <paramref name="format"/>.</summary>
    public static void AddExpressData(string format, string iconName, int frameNo)
    {
        Current.Expressions.TryAdd(format, new ExpressionFrameData());
        Current.Expressions[format].AddOneFrameIcon(frameNo, iconName);
    }

    public static ExpressionFrameData? GetExpressionData(string format) => Current.Expressions.GetValueOrDefault(format);

    public static void SetSpriteTool(ISpriteTool? tool) => Current.SpriteTool = tool;

    public static void SetSprite(Image image, string spriteName) => Current.SpriteTool?.SetSprite(image, spriteName);

    public static void SetCreateLinkParamFunc(IZukLinkParamCreator? creator) => Current.LinkParamCreator = creator;

    /// <summary>Null while no creator is set.</summary>
    public static IZukLinkParam? CreateLinkParam(string format, object? parmValue = null)
    {
        var param = Current.LinkParamCreator?.CreateParam();
        param?.InitParam(format, parmValue);
        return param;
    }

    private sealed class Settings
    {
        public Dictionary<string, ExpressionFrameData> Expressions { get; } = [];

        public string IconPrefix { get; set; } = "";

        public Func<bool>? IsEnglish { get; set; }

        public ISpriteTool? SpriteTool { get; set; }

        public IZukLinkParamCreator? LinkParamCreator { get; set; }
    }
}
