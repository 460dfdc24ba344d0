using System.Globalization;
using System.Text;

namespace ZuboAds;

/// <summary>
/// What of an outside text (a server's answer, a markup) may reach the log: its head only, so a huge answer
/// cannot roll the log over, and with its control characters escaped, so an answer cannot forge log lines.
/// </summary>
internal static class LogText
{
    internal const int MaxChars = 200;

    internal static string Excerpt(string? text, int maxChars = MaxChars)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var shown = new StringBuilder(Math.Min(text.Length, maxChars) + 32);
        foreach (var c in text.AsSpan(0, Math.Min(text.Length, maxChars)))
        {
            if (c == '\n') shown.Append("\\n");
            else if (c == '\r') shown.Append("\\r");
            else if (c == '\t') shown.Append("\\t");
            else if (char.IsControl(c) || c is '\u2028' or '\u2029') shown.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else shown.Append(c);
        }
        if (text.Length > maxChars) shown.Append("… (").Append(text.Length.ToString(CultureInfo.InvariantCulture)).Append(" chars)");
        return shown.ToString();
    }

    /// <summary>One line for a failed transfer: its kind and message, without the stack.</summary>
    internal static string Failure(string what, Exception error) => what + " failed: " + Kind(error) + " (" + Excerpt(error.Message) + ")";

    internal static string Kind(Exception error) => error switch
    {
        TaskCanceledException or OperationCanceledException or TimeoutException => "time-out",
        HttpRequestException { StatusCode: { } status } => "status " + (int)status,
        HttpRequestException { HttpRequestError: System.Net.Http.HttpRequestError.ConnectionError } => "no connection",
        HttpRequestException => "transfer error",
        IOException => "read error",
        UriFormatException or NotSupportedException => "bad address",
        _ => error.GetType().Name,
    };
}
