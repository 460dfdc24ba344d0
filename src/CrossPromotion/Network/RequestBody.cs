using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace CrossPromotion.Network;

/// <summary>Turns a request's data into bytes: text as UTF-8, bytes as they are, JSON nodes and records as JSON text.</summary>
internal static class RequestBody
{
    private static readonly JsonSerializerOptions RecordJson = new() { IncludeFields = true };

    /// <summary>The body and whether it is JSON (which sets "application/json" when the caller named no content type).</summary>
    public static (byte[] Bytes, bool IsJson) Encode(object data) => data switch
    {
        string text => (Encoding.UTF8.GetBytes(text), false),
        byte[] bytes => (bytes, false),
        JsonNode node => (Encoding.UTF8.GetBytes(node.ToJsonString()), true),
        _ => (JsonSerializer.SerializeToUtf8Bytes(data, data.GetType(), RecordJson), true),
    };

    /// <summary>The text a request-detail log line shows for the data.</summary>
    public static string Describe(object data) => data switch
    {
        byte[] bytes => $"二进制数据 ({bytes.Length} bytes)",
        string text => text,
        JsonNode node => node.ToJsonString(),
        _ => JsonSerializer.Serialize(data, data.GetType(), RecordJson),
    };
}
