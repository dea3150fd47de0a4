using System.Text.Json.Serialization;

namespace Trivonel.Server;

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(RedemptionCounts))]
internal sealed partial class RedemptionFileJsonContext : JsonSerializerContext;
