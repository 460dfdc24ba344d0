using System.Text;
using Microsoft.AspNetCore.Http;

namespace PlinthParade.Services.Hosting;

/// <summary>
/// The test controls shared by every endpoint group: rules keyed by path prefix that delay, fail, garble, bloat
/// or drop the requests they match. The longest matching prefix wins; a rule with a count ends after that many requests.
/// </summary>
public sealed class ServerBehaviour
{
    private readonly object gate = new();
    private readonly Dictionary<string, (Misbehaviour Rule, int Left)> rules = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Applies <paramref name="rule"/> to requests whose path starts with <paramref name="pathPrefix"/>, replacing a rule of the same prefix.</summary>
    public void Misbehave(string pathPrefix, Misbehaviour rule)
    {
        lock (gate) rules[pathPrefix] = (rule, rule.Times);
    }

    /// <summary>Drops every rule: the server answers normally again.</summary>
    public void Reset()
    {
        lock (gate) rules.Clear();
    }

    /// <summary>The rule for one request, counting it against the rule's remaining uses.</summary>
    internal Misbehaviour? Take(PathString path)
    {
        var text = path.Value ?? "";
        lock (gate)
        {
            string? best = null;
            foreach (var prefix in rules.Keys)
            {
                if (text.StartsWith(prefix, StringComparison.OrdinalIgnoreCase) && (best is null || prefix.Length > best.Length)) best = prefix;
            }
            if (best is null) return null;
            var (rule, left) = rules[best];
            if (left == Misbehaviour.EndlessTimes) return rule;
            if (left <= 1) rules.Remove(best);
            else rules[best] = (rule, left - 1);
            return rule;
        }
    }

    /// <summary>The middleware step: answers a singled-out request itself or passes it on.</summary>
    internal async Task HandleAsync(HttpContext context, RequestDelegate next)
    {
        var rule = Take(context.Request.Path);
        if (rule is null)
        {
            await next(context);
            return;
        }
        if (rule.Delay > TimeSpan.Zero) await Task.Delay(rule.Delay, context.RequestAborted);
        switch (rule.Kind)
        {
            case MisbehaviourKind.Fail:
                context.Response.StatusCode = rule.StatusCode;
                break;
            case MisbehaviourKind.Malformed:
                context.Response.ContentType = "application/json";
                await context.Response.WriteAsync("{\"object\": [ {\"gameName\": ", Encoding.UTF8, context.RequestAborted);
                break;
            case MisbehaviourKind.Oversized:
                context.Response.ContentType = "application/json";
                context.Response.ContentLength = rule.BodyBytes;
                await context.Response.Body.WriteAsync(Filler(rule.BodyBytes), context.RequestAborted);
                break;
            case MisbehaviourKind.Drop:
                context.Abort();
                break;
            case MisbehaviourKind.Stall:
                await StallMidBodyAsync(context, next);
                break;
            default:
                await next(context);
                break;
        }
    }

    /// <summary>
    /// Lets the endpoint answer into a buffer, then sends the head with the whole length announced and the first
    /// half of the body, and nothing more: the client has the answer's start and waits for bytes that never come.
    /// The connection goes once the client gives up.
    /// </summary>
    private static async Task StallMidBodyAsync(HttpContext context, RequestDelegate next)
    {
        var wire = context.Response.Body;
        using var buffer = new MemoryStream();
        context.Response.Body = buffer;
        await next(context);
        context.Response.Body = wire;
        var body = buffer.ToArray();
        context.Response.ContentLength = Math.Max(2, body.Length);
        await wire.WriteAsync(body.AsMemory(0, body.Length / 2), context.RequestAborted);
        await wire.FlushAsync(context.RequestAborted);
        try
        {
            await Task.Delay(Timeout.Infinite, context.RequestAborted);
        }
        catch (OperationCanceledException)
        {
            // The client gave up, as it should.
        }
        context.Abort();
    }

    private static byte[] Filler(int length)
    {
        var bytes = new byte[length];
        Array.Fill(bytes, (byte)' ');
        return bytes;
    }
}
