using System.Text;

namespace Vexa.Engine;

/// <summary>The raw contents of a file.</summary>
public sealed class TextAsset(byte[] bytes) : Asset
{
    private string? m_text;

    public TextAsset(string text) : this(Encoding.UTF8.GetBytes(text))
    {
    }

    public byte[] Bytes { get; } = bytes;

    /// <summary>The bytes read as UTF-8, without a byte order mark.</summary>
    public string Text => m_text ??= Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');
}
