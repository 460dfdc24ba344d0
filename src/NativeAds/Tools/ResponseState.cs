namespace InternelSDK;

/// <summary>A length check's request, carried to the moment its response arrives.</summary>
public sealed class ResponseState
{
    public HttpRequestMessage? request;
    public HttpResponseMessage? response;
}
