namespace ZuboAds;

/// <summary>
/// Hands one letter to its table during a pass. A letter nobody handles is reported and dropped on its own, so
/// it cannot hold back the letters queued behind it.
/// </summary>
internal static class MailDelivery
{
    internal static void Deliver(string id, Action execute)
    {
        try
        {
            execute();
        }
        catch (KeyNotFoundException)
        {
            TrelLog.LogError("not have this key:" + id);
            PlinthParade.Engine.Debug.LogWarning("Mail letter \"" + id + "\" has no handler; dropped.");
        }
    }
}
