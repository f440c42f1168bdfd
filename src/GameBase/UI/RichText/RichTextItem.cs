/*
 * Builds child labels and images from mark-up and sizes itself to them. UpdateLabel settles the
 * parameters, sets the children of the last layout aside as spares and passes each parsed segment
 * to Add. Add gives RichTextRows either an image or a text with a callback that makes the label
 * for one piece. Take reuses a spare before it creates a child, and leftovers are destroyed.
 * Between layouts, LateUpdate steps the emotes that Add collected.
 */
using System.Numerics;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace ZukGame;

/// <summary>
/// A short text with colours, icons, animated emotes and links, which takes the size of its content. Pass what a player
/// typed through <see cref="RichTextMarkup.Escape"/>.
/// </summary>
public sealed class RichTextItem : UIBehaviour
{
    /// <summary>
    /// These three names mark the children that a layout owns: each UpdateLabel reuses or destroys
    /// direct children so named, and leaves others alone.
    /// </summary>
    private const string LabelName = "label_info";
    private const string LinkName = "link_text_info";
    private const string IconName = "sprite_icon";
    private const float OutlineWidth = 2.5f;
    private const float ShadowDrop = 2;
    private const float EXPRESSION_FRAME_STRIDE_TIME = 0.15f;

    /// <summary>
    /// Belongs to the present layout; its images may serve another segment in the next.
    /// </summary>
    private readonly List<ExpressionRunData> m_listExpRunData = [];
    /// <summary>
    /// Filled and emptied within one UpdateLabel, so it is empty between calls.
    /// </summary>
    private readonly List<Transform> m_spares = [];
    /// <summary>
    /// Keeps Start from laying out again, with this object's own settings, what code has already
    /// shown.
    /// </summary>
    [NotCopied] private bool m_isLaidOut;
    /// <summary>
    /// Stays in force for later layouts until it is replaced.
    /// </summary>
    [NotCopied] private object? m_exData;
    private float m_frameSeconds = EXPRESSION_FRAME_STRIDE_TIME;
    private float m_runTime;

    /// <summary>The mark-up that is shown. A template's is laid out at the start; code calls <c>UpdateLabel</c>.</summary>
    public string Content { get; set; } = "";

    public FontWeight Weight { get; set; } = FontWeight.Bold;

    public int FontSize { get; set; } = 24;

    public Color Color { get; set; } = Color.White;

    /// <inheritdoc cref="RTIParam.RichText"/>
    public bool RichText { get; set; } = true;

    /// <inheritdoc cref="RTIParam.IconSize"/>
    public int IconSize { get; set; } = 32;

    public TextPivotType PivotType { get; set; }

    /// <inheritdoc cref="RTIParam.TextSpaceY"/>
    public int TextSpaceY { get; set; } = 8;

    /// <inheritdoc cref="RTIParam.OneLineWidth"/>
    public int OneLineWidth { get; set; }

    public bool ShadowEffect { get; set; }

    public bool OutlineEffect { get; set; }

    /// <inheritdoc cref="RTIParam.EffColor"/>
    public Color EffColor { get; set; } = Color.Black;

    public Vector2 IconOffset { get; set; }

    public int ContentRowNum { get; private set; }

    public Vector2 Size => RectTransform.Size;

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>Parameters for a content with this object's own settings, for the caller to adjust.</summary>
    public RTIParam CreateParam(string? content) => new(content, PivotType, FontSize, IconSize)
    {
        TextColor = Color,
        TextSpaceY = TextSpaceY,
        OneLineWidth = OneLineWidth,
        ShadowEffect = ShadowEffect,
        OutlineEffect = OutlineEffect,
        EffColor = EffColor,
        RichText = RichText,
    };

    /// <summary>Sets the object that links are given at the next layout.</summary>
    public void UpdateExData(object? exData) => m_exData = exData;

    /// <summary>
    /// At most one step is made per update, so a value below the update time, even 0, gives one
    /// frame per update.
    /// </summary>
    public void SetEmojiSpeed(float secondsPerFrame) => m_frameSeconds = secondsPerFrame;

    public void UpdateLabel(string? content) => UpdateLabel(CreateParam(content));

    /// <param name="param">The content and its settings.</param>
    /// <param name="bUseBlueprintData">Takes only the content, and lays it out with this object's own settings.</param>
    public void UpdateLabel(RTIParam param, bool bUseBlueprintData = false)
    {
        param = bUseBlueprintData ? CreateParam(param.Content) : param;
        // Without bUseBlueprintData this changes the caller's own object: a OneLineWidth of 10
        // with font 24 and icons of 32 becomes 32, while 0 stays 0.
        param.CheckValidWidth();
        (Content, m_isLaidOut, m_runTime) = (param.Content ?? "", true, 0);
        m_listExpRunData.Clear();
        m_spares.AddRange(Transform.Children.ToArray().Where(child => child.Name is LabelName or LinkName or IconName));

        var rows = new RichTextRows(param, Font.Of(Weight));
        RichTextMarkup.ParseText(Content).ForEach(segment => Add(segment, rows, param));
        // Only after the last segment is it known which old children nobody took.
        m_spares.ForEach(spare => DestroyNow(spare.SceneObject));
        m_spares.Clear();

        RectTransform.Size = rows.Size;
        rows.AdjustElement(IconOffset);
        ContentRowNum = rows.Count;
    }

    protected override void Start()
    {
        if (!m_isLaidOut && Content != "")
        {
            UpdateLabel(Content);
        }
    }

    protected override void LateUpdate()
    {
        if (m_runTime >= m_frameSeconds)
        {
            // Subtracting instead of zeroing carries the rest over: 0.16 seconds at a stride of
            // 0.15 leaves 0.01. After a long stall the backlog is worked off one frame per update.
            m_runTime -= m_frameSeconds;
            m_listExpRunData.ForEach(static emote => emote.NextFrame());
        }

        m_runTime += Time.DeltaTime;
    }

    /// <summary>
    /// Tints a single piece, because a text may be split over several labels and each needs its own
    /// opening and closing tag.
    /// </summary>
    private static string Tint(string? color, string characters) =>
        color == null ? characters : $"{RichTextMarkup.ColorStart}{color}>{characters}{RichTextMarkup.ColorClose}";

    private void Add(TextGrammarData segment, RichTextRows rows, RTIParam param)
    {
        // A link without a creator, or a face whose emote is unknown, matches no case and adds
        // nothing.
        switch (segment.Type)
        {
            case TextFormatType.None or TextFormatType.Color:
                // With RichText off the label would not follow the tag, so the colour is dropped
                // and the characters stay.
                var tint = segment.Type == TextFormatType.Color && param.RichText ? segment.Format : null;
                rows.AddText(segment.Characters, RichTextCfgHelper.WrapsByWord, piece => ShowText(Tint(tint, piece), param));
                break;
            case TextFormatType.Link when RichTextCfgHelper.CreateLinkParam(segment.Format, m_exData) is { } link:
                // The colour is taken off before the text is broken into rows and put round each
                // piece afterwards. All pieces share one link object, so a click on any of them
                // reaches it.
                var (color, characters) = RichTextMarkup.SplitColor(link.GetText());
                rows.AddText(characters, RichTextCfgHelper.WrapsByWord, piece => ShowLinkText(Tint(color, piece), link, param));
                break;
            case TextFormatType.Icon:
                rows.AddImage(TakeImage(segment.Format), segment.Type);
                break;
            case TextFormatType.Face when RichTextCfgHelper.GetExpressionData(segment.Format) is { } emote:
                // The first frame exists, since AddExpressData adds one as it creates an emote.
                // NextFrame goes on from there.
                var image = TakeImage(emote.Frames[0]);
                m_listExpRunData.Add(new ExpressionRunData(image, emote));
                rows.AddImage(image, segment.Type);
                break;
        }
    }

    private RectTransform ShowText(string text, RTIParam param)
    {
        var label = TakeLabel<Text>(LabelName, param);
        label.RichText = param.RichText;
        label.Content = text;
        return label.RectTransform;
    }

    private RectTransform ShowLinkText(string text, IZukLinkParam link, RTIParam param)
    {
        var label = TakeLabel<ZukLinkText>(LinkName, param);
        label.SetLinkInfo(text, link);
        return label.RectTransform;
    }

    /// <summary>
    /// Writes every setting anew, effects that are off included, because a reused label still has
    /// the values of its last layout.
    /// </summary>
    private T TakeLabel<T>(string name, RTIParam param) where T : Text, new()
    {
        var label = Take<T>(name);
        label.Color = param.TextColor;
        label.Weight = Weight;
        label.FontSize = param.FontSize;
        label.Alignment = Alignment.Left;
        label.Wrap = false;
        label.OutlineWidth = param.OutlineEffect ? OutlineWidth : 0;
        label.ShadowOffset = new Vector2(0, param.ShadowEffect ? -ShadowDrop : 0);
        label.OutlineColor = label.ShadowColor = param.EffColor;
        return label;
    }

    private Image TakeImage(string spriteName)
    {
        var image = Take<Image>(IconName);
        image.HitTarget = false;
        // A reused image still holds its old sprite, and SetSprite does nothing without a sprite
        // tool. Clearing first makes the test below see null, so the image turns transparent and
        // does not show a stale icon.
        image.Sprite = null;
        RichTextCfgHelper.SetSprite(image, spriteName);

        // Without a sprite, an image is a plain rectangle.
        image.Alpha = image.Sprite == null ? 0 : 1;
        return image;
    }

    /// <summary>
    /// Each name goes with one component type in the callers; a new name must also join the filter
    /// in UpdateLabel, or its children pile up.
    /// </summary>
    private T Take<T>(string name) where T : Graphic, new()
    {
        if (m_spares.Find(child => child.Name == name) is not RectTransform rect)
        {
            rect = RectTransform.Create(name, Transform);
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0, 1);
        }

        // Taken off the list so that it is neither handed out twice nor destroyed as a leftover;
        // for a new child this does nothing.
        m_spares.Remove(rect);
        // Moves a reused child behind those already placed, so the child order follows the
        // content.
        rect.SetAsLastSibling();
        return rect.SceneObject.GetOrAddComponent<T>();
    }
}
