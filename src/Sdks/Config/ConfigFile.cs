using System.Text.Json;
using System.Text.Json.Nodes;
using PlinthParade.Engine;

namespace PlinthParade.Sdks.Config;

/// <summary>
/// A deployment settings file, read leniently: a missing file is no settings, a broken one is logged and read as
/// none, and its sections hand out values one at a time, each checked on its own (see <see cref="ConfigSection"/>).
/// Keys are matched without regard to case; comments and trailing commas are allowed.
/// </summary>
public sealed class ConfigFile
{
    private static readonly JsonNodeOptions NodeOptions = new() { PropertyNameCaseInsensitive = true };
    private static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly JsonObject? _root;

    private ConfigFile(string path, JsonObject? root)
    {
        Path = path;
        _root = root;
    }

    public string Path { get; }

    /// <summary>
    /// Where a deployment file is read from: the copy in the player data folder when there is one, so a player can
    /// change a setting without touching the install; otherwise the one beside the program.
    /// </summary>
    public static string Locate(string fileName)
    {
        var own = System.IO.Path.Combine(Application.persistentDataPath, fileName);
        var kind = RegularFile.KindOf(own);
        if (kind == FileKind.Regular) return own;
        if (kind != FileKind.Missing) Debug.LogWarning($"{own} is {RegularFile.Describe(kind)}, not a settings file; the one beside the program is read.");
        return System.IO.Path.Combine(AppContext.BaseDirectory, fileName);
    }

    /// <summary>The file at <paramref name="path"/>; when it cannot be read, none, with a warning that ends in <paramref name="consequence"/>.</summary>
    public static ConfigFile Load(string path, string what, string consequence)
    {
        try
        {
            if (JsonNode.Parse(RegularFile.ReadAllText(path), NodeOptions, DocumentOptions) is JsonObject root) return new ConfigFile(path, root);
            Debug.LogWarning($"{what} could not be read from {path} (not a JSON object); {consequence}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or ArgumentException)
        {
            Debug.LogWarning($"{what} could not be read from {path} ({e.Message}); {consequence}.");
        }
        return new ConfigFile(path, null);
    }

    /// <summary>The file's top-level values, read like a section's.</summary>
    public ConfigSection Top => new("(top level)", Path, _root);

    /// <summary>The object under <paramref name="name"/>; anything else there is logged and read as an empty section.</summary>
    public ConfigSection Section(string name)
    {
        JsonNode? node = null;
        if (_root is not null && !TryGet(_root, name, out node)) return new ConfigSection(name, Path, null);
        if (node is JsonObject section) return new ConfigSection(name, Path, section);
        if (_root is not null) Debug.LogWarning($"Settings section \"{name}\" in {Path} is {ConfigSection.Describe(node)}, not an object; its defaults are used.");
        return new ConfigSection(name, Path, null);
    }

    internal static bool TryGet(JsonObject obj, string key, out JsonNode? node)
    {
        try
        {
            return obj.TryGetPropertyValue(key, out node);
        }
        catch (ArgumentException)
        {
            // The same key twice: the object cannot be indexed, so none of it is taken.
            node = null;
            return false;
        }
    }
}
