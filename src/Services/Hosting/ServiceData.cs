using System.Text.Json;

namespace PlinthParade.Services.Hosting;

/// <summary>The server's content folder: one sub-folder per service area, JSON files read with web naming.</summary>
public sealed class ServiceData(string directory)
{
    public static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web) { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public string Directory { get; } = directory;

    public string PathOf(string area, string file) => Path.Combine(Directory, area, file);

    /// <summary>Reads one content file; a missing or broken file is a start-up error, named in the message.</summary>
    public T ReadJson<T>(string area, string file)
    {
        var path = PathOf(area, file);
        try
        {
            using var stream = File.OpenRead(path);
            return JsonSerializer.Deserialize<T>(stream, Json) ?? throw new InvalidDataException("the file holds null");
        }
        catch (Exception error) when (error is IOException or JsonException or InvalidDataException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"services content {path} cannot be read: {error.Message}", error);
        }
    }
}
