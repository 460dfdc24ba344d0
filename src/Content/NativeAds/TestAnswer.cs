namespace PlinthParade.Content.NativeAds;

/// <summary>An exchange answer in the shape the client reads, for the banner's offline test load ("TestJson/json").</summary>
internal static class TestAnswer
{
    internal const string Json = """
        {"id":"test","seatbid":[{"bid":[{"id":"test-bid","impid":"1","price":0.5,"ext":{"deeplink":""},
        "adm":"{\"native\":{\"ver\":\"1.1\",\"asset\":[{\"id\":1,\"required\":1,\"title\":{\"text\":\"Tower Tumble\"}}],\"link\":{\"url\":\"https://example.com/tower-tumble\",\"clicktrackers\":[]},\"imptrackers\":[]}}"}]}]}
        """;
}
