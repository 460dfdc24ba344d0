namespace ZuboAds;

/// <summary>
/// Hands one letter to its table during a pass. A letter nobody handles is reported and dropped on its own, so
/// it cannot hold back the letters queued behind it. Whether an id has a handler is asked of the table, never
/// guessed from an error: an error a handler raises itself, whatever its kind, is the handler's and ends the pass.
/// </summary>
internal static class MailDelivery
{
    internal static void Deliver(string id, Func<string, bool> handled, Action execute)
    {
        if (!handled(id))
        {
            TrelLog.LogError("not have this key:" + id);
            PlinthParade.Engine.Debug.LogWarning("Mail letter \"" + id + "\" has no handler; dropped.");
            return;
        }
        execute();
    }
}
