namespace Vexa.Server;

/// <summary>A mail to send. Texts longer than the client can show are cut short.</summary>
/// <param name="Content">May hold links, written <c>&lt;a href=ADDRESS&gt;words&lt;/a&gt;</c>, and {site} for this server.</param>
/// <param name="Attachment">At most 32 kinds of reward, taken once.</param>
public sealed record Letter(string Sender, string Title, string Content, IReadOnlyList<Reward> Attachment, TimeSpan Lifetime)
{
    public static readonly TimeSpan DefaultLifetime = TimeSpan.FromDays(30);

    public Letter(string sender, string title, string content)
        : this(sender, title, content, [], DefaultLifetime)
    {
    }
}
