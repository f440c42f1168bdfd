using System.Net.Http.Headers;

namespace Vexa.Engine;

/// <summary>The body of a POST: URL-encoded fields, or a multipart form once it has a file.</summary>
public sealed class WebForm
{
    private readonly List<KeyValuePair<string, string>> m_fields = [];
    private readonly List<(string Field, byte[] Bytes, string FileName, string MediaType)> m_files = [];

    public void AddField(string name, string value) => m_fields.Add(KeyValuePair.Create(name, value));

    /// <summary>A header sent with the form, such as the sender's credentials, which a field would expose to logs.</summary>
    public void AddHeader(string name, string value) => Headers[name] = value;

    public void AddFile(string name, byte[] bytes, string fileName, string mediaType = "application/octet-stream") =>
        m_files.Add((name, bytes, fileName, mediaType));

    internal Dictionary<string, string> Headers { get; } = [];

    internal HttpContent ToContent()
    {
        if (m_files.Count == 0)
        {
            return new FormUrlEncodedContent(m_fields);
        }

        var content = new MultipartFormDataContent();
        foreach (var (name, value) in m_fields)
        {
            content.Add(new StringContent(value), name);
        }

        foreach (var (name, bytes, fileName, mediaType) in m_files)
        {
            var file = new ByteArrayContent(bytes) { Headers = { ContentType = new MediaTypeHeaderValue(mediaType) } };
            content.Add(file, name, fileName);
        }

        return content;
    }
}
