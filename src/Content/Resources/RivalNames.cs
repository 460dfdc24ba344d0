/*
 * Serialises a fixed table of names and countries to JSON; CoreResources registers the Json method
 * itself under Path, so the text is built when that method is called.
 */
using System.Text.Json;

namespace PlinthParade.Content;

/// <summary>The names the arena ranking gives the rivals, as the text resource "JsonTest".</summary>
internal static class RivalNames
{
    internal const string Path = "JsonTest";

    /// <summary>
    /// Table order is kept in the output, and ("Milo", "NZ") becomes
    /// {"fake_names":"Milo","countries":"NZ"}.
    /// </summary>
    private static readonly (string Name, string Country)[] Entries =
    [
        ("Milo", "NZ"), ("Ayla", "TR"), ("Jonas", "DE"), ("Lucia", "ES"), ("Kenji", "JP"),
        ("Freya", "NO"), ("Mateo", "AR"), ("Nadia", "PL"), ("Oscar", "SE"), ("Priya", "IN"),
        ("Rafael", "BR"), ("Sofia", "IT"), ("Tariq", "EG"), ("Yuna", "KR"), ("Emil", "DK"),
        ("Chloe", "FR"), ("Diego", "MX"), ("Hana", "CZ"), ("Ivan", "BG"), ("Leila", "MA"),
        ("Noah", "CA"), ("Olga", "UA"), ("Pablo", "CL"), ("Quinn", "IE"), ("Rosa", "PT"),
        ("Sami", "FI"), ("Tomas", "LT"), ("Vera", "SK"), ("Wen", "SG"), ("Zara", "ZA"),
    ];

    /// <summary>{"List":[{"fake_names":…,"countries":…},…]}</summary>
    internal static string Json() => JsonSerializer.Serialize(new
    {
        List = Entries.Select(e => new { fake_names = e.Name, countries = e.Country }).ToArray(),
    });
}
