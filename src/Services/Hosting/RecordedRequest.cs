namespace PlinthParade.Services.Hosting;

/// <summary>One request as the server received it: method, path with query, and the body text.</summary>
public sealed record RecordedRequest(string Method, string PathAndQuery, string Body, DateTimeOffset At);
