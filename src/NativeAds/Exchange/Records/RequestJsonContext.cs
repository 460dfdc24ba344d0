using System.Text.Json.Serialization;

namespace JsonTemplet;

/// <summary>
/// The bid request's serialisers, made when the client is built: the first request then writes its JSON without
/// the reflection that would otherwise build them on the main thread, mid-race, at the first goal.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(RequestJson.BidRequest2_X))]
[JsonSerializable(typeof(RequestJson.NativeRequest))]
internal partial class RequestJsonContext : JsonSerializerContext;
