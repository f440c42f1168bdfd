using System.Text.Json.Serialization;

namespace Vexa.Server;

/// <summary>
/// How a mail's attachment is stored, worked out when the server is built: the serializer's own defaults, without the
/// reflection that would take a tenth of a second at the first mail of a process.
/// </summary>
[JsonSerializable(typeof(IReadOnlyList<Reward>))]
[JsonSerializable(typeof(List<Reward>))]
internal sealed partial class MailJson : JsonSerializerContext;
