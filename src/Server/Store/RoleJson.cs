using System.Text.Json.Serialization;

namespace Vexa.Server;

/// <summary>How a role is stored, worked out when the server is built rather than by reflection at each save.</summary>
[JsonSerializable(typeof(Role))]
internal sealed partial class RoleJson : JsonSerializerContext;
