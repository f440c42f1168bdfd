using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Svg.Skia;

namespace Vexa.Engine;

/// <summary>
/// An SVG document. Only its root element is read until it is first drawn. Sprites of the same source share one, and with it
/// its rasters: the start-up screen and the login screen, say, each load the same background from bundles of their own.
/// </summary>
internal sealed class SvgPicture : VectorPicture
{
    private static readonly HashSet<SvgPicture> s_expected = [];

    /// <summary>Weakly, because a sprite that is dropped without being destroyed never gives its share back.</summary>
    private static readonly Dictionary<string, WeakReference<SvgPicture>> s_shared = [];

    private readonly string m_text;
    private SKSvg? m_document;
    private string? m_cacheKey;
    private string? m_cacheFolder;
    private int m_users;

    private SvgPicture(string text)
    {
        m_text = text;
        var root = SvgRoot.ReadAttributes(text);
        Size = new Vector2(Numbers(root, "width", 1)[0], Numbers(root, "height", 1)[0]);
        Border = root.ContainsKey("data-border") ? new Vector4(Numbers(root, "data-border", 4)) : default;

        if (Size.X <= 0 || Size.Y <= 0)
        {
            throw new FormatException("An SVG's width and height must be above zero.");
        }
    }

    public Vector2 Size { get; }

    public Vector4 Border { get; }

    private protected override bool SnapsToPixels => false;

    /// <summary>
    /// Reads the documents that are expected to be drawn soon, several at once on other threads as well as this one. A broken
    /// one is reported here.
    /// </summary>
    public static void ParseExpected()
    {
        if (s_expected.Count == 0)
        {
            return;
        }

        var parsing = new List<SvgPicture>();
        foreach (var picture in s_expected)
        {
            if (picture.m_document is null && (picture.CacheKey is not { } key || !PictureCache.Holds(key)))
            {
                parsing.Add(picture);
            }
        }

        s_expected.Clear();
        if (parsing.Count > 0)
        {
            ParseAtOnce([.. parsing]);
        }
    }

    private static void ParseAtOnce(SvgPicture[] waiting)
    {
        var faults = new Exception?[waiting.Length];
        Parallel.For(0, waiting.Length, i => faults[i] = waiting[i].ParseAlone());
        Array.ForEach(faults, static fault =>
        {
            if (fault is not null)
            {
                Log.Exception(fault);
            }
        });
    }

    /// <summary>The picture of a source, shared with every other sprite of it, to be given back with <see cref="Release"/>.</summary>
    /// <exception cref="FormatException">The root element lacks its size or has a malformed border.</exception>
    public static SvgPicture Share(string text)
    {
        lock (s_shared)
        {
            if (!s_shared.TryGetValue(text, out var held) || !held.TryGetTarget(out var picture))
            {
                picture = new SvgPicture(text);
                s_shared[text] = new WeakReference<SvgPicture>(picture);

                // Now and then, the sources of pictures that were dropped go too.
                if (s_shared.Count % 256 == 0)
                {
                    foreach (var (source, shared) in s_shared)
                    {
                        if (!shared.TryGetTarget(out _))
                        {
                            s_shared.Remove(source);
                        }
                    }
                }
            }

            picture.m_users++;
            return picture;
        }
    }

    public void Expect() => s_expected.Add(this);

    /// <summary>Gives a share back; the last one frees the rasters.</summary>
    public void Release()
    {
        lock (s_shared)
        {
            if (--m_users > 0)
            {
                return;
            }

            if (s_shared.TryGetValue(m_text, out var held) && held.TryGetTarget(out var shared) && shared == this)
            {
                s_shared.Remove(m_text);
            }
        }

        s_expected.Remove(this);
        DropRasters();
    }

    private protected override string? CacheKey
    {
        get
        {
            if (m_cacheFolder != PictureCache.Folder)
            {
                (m_cacheFolder, m_cacheKey) = (PictureCache.Folder, PictureCache.KeyOf(m_text));
            }

            return m_cacheKey;
        }
    }

    private protected override Rect MeasureBounds() => new(0, -Size.Y, Size.X, Size.Y);

    private protected override void Paint(SKCanvas canvas)
    {
        if (Parse() is { } picture)
        {
            canvas.DrawPicture(picture);
        }
    }

    /// <summary>Reads the document on any thread; what it throws is given back.</summary>
    private Exception? ParseAlone()
    {
        var document = new SKSvg();
        try
        {
            document.FromSvg(m_text);
            return null;
        }
        catch (Exception fault)
        {
            return fault;
        }
        finally
        {
            m_document = document;
        }
    }

    private SKPicture? Parse()
    {
        if (m_document is null)
        {
            // Set before parsing, so that a broken document is reported once and then drawn blank.
            m_document = new SKSvg();
            Callback.Run(text => m_document.FromSvg(text), m_text);
        }

        return m_document.Picture;
    }

    private static float[] Numbers(Dictionary<string, string> root, string attribute, int count)
    {
        var words = root.GetValueOrDefault(attribute, "").Replace("px", "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return words.Length == count
            ? Array.ConvertAll(words, word => float.Parse(word, CultureInfo.InvariantCulture))
            : throw new FormatException($"An SVG's root needs {count} number(s) in '{attribute}'.");
    }
}
