namespace CrossPromotion.Network;

/// <summary>The outcome of a request: data on success, a message on failure; requests never throw.</summary>
public sealed class NetworkResult<T>
{
    private NetworkResult(bool isSuccess, T data, string? errorMessage)
    {
        IsSuccess = isSuccess;
        Data = data;
        ErrorMessage = errorMessage;
    }

    public bool IsSuccess { get; }

    public T Data { get; }

    public string? ErrorMessage { get; }

    public static NetworkResult<T> Success(T data) => new(true, data, null);

    public static NetworkResult<T> Failure(string message) => new(false, default!, message);
}
