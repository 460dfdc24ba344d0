using System.Text;
using PlinthParade.Engine;

/// <summary>Small file helpers: whole-text writes that never leave a half-written file, reads, text resources.</summary>
public class IOManager : Singleton<IOManager>
{
    /// <summary>What a temporary file's name adds to the name of the file it will replace, before its unique part.</summary>
    public const string TempSuffix = "_Temp";

    private static long _writes;
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Writes <paramref name="data"/> to a temporary file beside <paramref name="filePath"/> and moves it over the
    /// old file only once it is complete on disk, so a write cut off half-way leaves the old file as it was. Each
    /// write has a temporary file of its own, so two writers can never fill or move each other's.
    /// </summary>
    public bool Write(string? filePath, string? data)
    {
        if (string.IsNullOrEmpty(filePath) || string.IsNullOrEmpty(data)) return false;
        var tempPath = $"{filePath}{TempSuffix}-{Environment.ProcessId}-{Interlocked.Increment(ref _writes)}";
        try
        {
            var directory = Path.GetDirectoryName(filePath);
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
            using (var stream = new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(Utf8NoBom.GetBytes(data));
                stream.Flush(flushToDisk: true);
            }
            File.Move(tempPath, filePath, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            Debug.LogError("FileUtils.WriteFile is Error : " + e.Message);
            TryDelete(tempPath);
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"A temporary file could not be removed: {e.Message}");
        }
    }

    /// <summary>Overwrites an existing file from its start; the file ends where the new text ends.</summary>
    public void WriteStream(string filePath, string data)
    {
        using var stream = new FileStream(filePath, FileMode.Open, FileAccess.Write, FileShare.Write);
        using var writer = new StreamWriter(stream, Utf8NoBom);
        writer.Write(data);
        writer.Flush();
        stream.SetLength(stream.Position);
    }

    public string Read(string filePath)
    {
        using var stream = new FileStream(filePath, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>The text resource at <paramref name="path"/>; empty, with a log line, when there is none.</summary>
    public string ReadFile(string path)
    {
        var text = Resources.Load<string>(path);
        if (text is not null) return text;
        Debug.LogWarning($"No text resource at \"{path}\".");
        return string.Empty;
    }

    public string[] ReadFileAllLine(string path) => ReadFile(path).Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
}
