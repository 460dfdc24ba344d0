using System.Text.Json;
using PlinthParade.Engine;

/// <summary>The rival names of the text resource "JsonTest".</summary>
public class NameList
{
    private static readonly JsonSerializerOptions ReadOptions = new() { IncludeFields = true };

    public List<PlayerName> List = new();

    /// <summary>The names in <paramref name="json"/>; an empty list, with a log line, when the text is not such a list.</summary>
    public static NameList FromJson(string json)
    {
        try
        {
            var names = JsonSerializer.Deserialize<NameList>(json, ReadOptions) ?? new NameList();
            names.List ??= new List<PlayerName>();
            names.List.RemoveAll(static n => n is null);
            return names;
        }
        catch (JsonException e)
        {
            Debug.LogError("The rival names could not be read: " + e.Message);
            return new NameList();
        }
    }
}
