using System.Text;
using PlinthParade.Engine;

namespace InternelSDK;

/// <summary>Text files of the native ad client: its log file and the side-cars of downloads.</summary>
public sealed class FileTool : Singleton<FileTool>
{
    private const int BufferSize = 4096;
    private static readonly Encoding Utf8 = new UTF8Encoding(false);
    private static readonly Encoding Utf16 = new UnicodeEncoding(bigEndian: false, byteOrderMark: false);
    private static readonly HttpClient Client = new();

    /// <summary>Appends <paramref name="text"/> and a line feed, creating the file when missing.</summary>
    public void WriteText(string filePath, string text) => RegularFile.AppendAllText(filePath, text + "\n", Utf8);

    /// <summary>Replaces the file's whole content with the UTF-16LE bytes of <paramref name="text"/>.</summary>
    public async Task WriteTextAsync(string filePath, string text)
    {
        var bytes = Utf16.GetBytes(text);
        await using var stream = new FileStream(filePath, FileMode.Create, FileAccess.Write, FileShare.None, BufferSize, useAsync: true);
        await stream.WriteAsync(bytes);
    }

    public async Task<string> ReadTextAsync(string filePath)
    {
        await using var stream = new FileStream(filePath, FileMode.Open, FileAccess.Read, FileShare.Read, BufferSize, useAsync: true);
        var bytes = new MemoryStream();
        await stream.CopyToAsync(bytes, BufferSize);
        // Decoded whole: a chunk boundary may fall inside a character.
        return Utf16.GetString(bytes.GetBuffer(), 0, (int)bytes.Length);
    }

    /// <summary>The file's text; the empty text for a missing file and null for one that cannot be read, each with a log line.</summary>
    public async Task<string?> ProcessReadAsync(string filePath)
    {
        if (!File.Exists(filePath))
        {
            Debug.LogError("file not found: " + filePath);
            return "";
        }
        try
        {
            return await ReadTextAsync(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError(e.Message);
            return null;
        }
    }

    /// <summary>
    /// Starts comparing the length of the file at <paramref name="url"/> with the local file's and returns at once;
    /// <paramref name="state"/> says when the check is done and whether the lengths matched. A missing file or a
    /// failed request completes the check as not matching.
    /// </summary>
    public bool CheckLoaclFileState(string filePath, string url, asyncState state)
    {
        if (!File.Exists(filePath))
        {
            state.state = false;
            state.isDone = true;
            return false;
        }
        var pending = new ResponseState { request = new HttpRequestMessage(HttpMethod.Get, url) };
        _ = CompleteLengthCheck(pending, new FileInfo(filePath).Length, state);
        return false;
    }

    public bool CheckLoaclFileStateSync(string filePath, string url)
    {
        if (!File.Exists(filePath)) return false;
        using var request = new HttpRequestMessage(HttpMethod.Get, url);
        using var response = Client.Send(request, HttpCompletionOption.ResponseHeadersRead);
        var fileLength = new FileInfo(filePath).Length;
        var remoteLength = response.Content.Headers.ContentLength;
        Debug.Log("ContentLength: " + remoteLength + "    fileInfo.Length: " + fileLength);
        return remoteLength == fileLength;
    }

    private static async Task CompleteLengthCheck(ResponseState pending, long fileLength, asyncState state)
    {
        try
        {
            pending.response = await Client.SendAsync(pending.request!, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            var remoteLength = pending.response.Content.Headers.ContentLength;
            if (remoteLength == fileLength)
            {
                Debug.Log("ContentLength: " + remoteLength + "    fileInfo.Length: " + fileLength);
                state.state = true;
            }
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException)
        {
            Debug.LogWarning("Length check of " + pending.request?.RequestUri + " failed: " + e.Message);
        }
        finally
        {
            pending.response?.Dispose();
            pending.request?.Dispose();
            state.isDone = true;
        }
    }
}
