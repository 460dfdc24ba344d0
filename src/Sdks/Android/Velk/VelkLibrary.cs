/*
 * Plays a static Java analytics library as a small state machine over static fields. Callers write
 * appIn, AppId, AppKey and AppSecret, invoke InitVelkSDK, and then for each message invoke
 * CreateMsg, the SetMsg methods, PostMsg and CompleteMsg; a step whose precondition is missing
 * throws AndroidJavaException. Objects from JavaClass share this one state, so a single message
 * can be open at a time. World.Reset returns everything to the unstarted state.
 */
using PlinthParade.Engine;

namespace PlinthParade.Sdks.Android.Velk;

/// <summary>
/// The Velk analytics library ("com.morwick.velkinit.VelkSDKInit", all static): set its application and
/// credentials, start it, then build messages field by field and complete them. Each completed message is kept
/// in <see cref="Messages"/>, which is what it "sends", with one log line; its credentials are never logged.
/// </summary>
public static class VelkLibrary
{
    public const string ClassName = "com.morwick.velkinit.VelkSDKInit";

    private static readonly object Gate = new();
    private static readonly List<VelkMessage> Sent = new();
    private static object? _application;
    private static long _appId;
    private static string? _appKey;
    private static string? _appSecret;
    private static string? _region;
    /// <summary>
    /// Null means no message is open, which is what RequireMessage tests; an empty list is an open
    /// message without fields.
    /// </summary>
    private static List<KeyValuePair<string, object>>? _building;
    /// <summary>
    /// Null until PostMsg has run for the open message, so empty codes still count as posted.
    /// </summary>
    private static (string EventId, string SubId)? _codes;

    static VelkLibrary() => World.Reset += Reset;

    public static bool IsStarted { get; private set; }

    /// <summary>The messages completed in this run, oldest first.</summary>
    public static IReadOnlyList<VelkMessage> Messages
    {
        get
        {
            // Copied under the lock, so a caller's list stays as it was when later messages are
            // sent or the run is reset.
            lock (Gate) return Sent.ToArray();
        }
    }

    /// <summary>
    /// The field writers accept exact boxed types: for AppId, 5L is stored, while an int 5 raises
    /// ClassCastException and leaves the old value. Null is refused for the three credentials but
    /// accepted for appIn.
    /// </summary>
    internal static SimulatedJavaObject JavaClass() => new SimulatedJavaObject(ClassName)
        .Field("appIn", static () => _application, static v => _application = v)
        .Field("AppId", static () => _appId, static v => _appId = v as long? ?? throw CastError("AppId", v, "long"))
        .Field("AppKey", static () => _appKey, static v => _appKey = v as string ?? throw CastError("AppKey", v, "String"))
        .Field("AppSecret", static () => _appSecret, static v => _appSecret = v as string ?? throw CastError("AppSecret", v, "String"))
        .Method("SetDefaultRegion", static args => Run("SetDefaultRegion", args, static () => _region = "default"))
        .Method("InitVelkSDK", static args => Run("InitVelkSDK", args, Start))
        .Method("CreateMsg", static args => Run("CreateMsg", args, CreateMessage))
        .Method("SetMsg", static args =>
        {
            JavaSignature.Expect(ClassName, "SetMsg", args, typeof(string), typeof(string));
            return AddField(args[0], args[1] ?? "");
        })
        .Method("SetMsgInt", static args =>
        {
            if (!JavaSignature.Fits(args, typeof(string), typeof(int)) && !JavaSignature.Fits(args, typeof(string), typeof(long)))
                throw JavaSignature.NoSuchMethod(ClassName, "SetMsgInt", args);
            return AddField(args[0], args[1]!);
        })
        .Method("PostMsg", static args =>
        {
            JavaSignature.Expect(ClassName, "PostMsg", args, typeof(string), typeof(string));
            lock (Gate)
            {
                RequireMessage();
                // Stores the codes without sending; a repeated PostMsg overwrites them, and fields
                // may still be added until CompleteMsg.
                _codes = ((string?)args[0] ?? "", (string?)args[1] ?? "");
            }
            return null;
        })
        .Method("CompleteMsg", static args => Run("CompleteMsg", args, CompleteMessage));

    /// <summary>
    /// Serves the methods without parameters and holds Gate around the body, which is why Start,
    /// CreateMessage and CompleteMessage take no lock themselves.
    /// </summary>
    private static object? Run(string method, object?[] args, Action body)
    {
        JavaSignature.Expect(ClassName, method, args);
        lock (Gate) body();
        return null;
    }

    private static void Start()
    {
        // An app id of 0 counts as unset, like an empty key or secret. The region is optional.
        if (_application is null || _appId == 0 || string.IsNullOrEmpty(_appKey) || string.IsNullOrEmpty(_appSecret))
            throw new AndroidJavaException("java.lang.IllegalStateException: Velk SDK needs its application, app id, app key and app secret before InitVelkSDK");
        IsStarted = true;
        Debug.Log($"Velk SDK: started for app {_appId} in region {_region ?? "none"}.");
    }

    private static void CreateMessage()
    {
        if (!IsStarted) throw new AndroidJavaException("java.lang.IllegalStateException: Velk SDK is not initialised");
        // A message still open is dropped unsent, and its codes are cleared so they cannot pass to
        // the new one.
        _building = new List<KeyValuePair<string, object>>();
        _codes = null;
    }

    private static object? AddField(object? key, object value)
    {
        lock (Gate)
        {
            RequireMessage();
            // Duplicate keys are kept: a key set twice appears twice, and VelkMessage's indexer
            // returns the first value.
            _building!.Add(new KeyValuePair<string, object>((string?)key ?? "", value));
        }
        return null;
    }

    private static void CompleteMessage()
    {
        // Both checks come before any change, so after a failure for missing codes the message
        // stays open and PostMsg can still follow.
        RequireMessage();
        if (_codes is not { } codes) throw new AndroidJavaException("java.lang.IllegalStateException: Velk SDK message completed before PostMsg");
        var message = new VelkMessage(codes.EventId, codes.SubId, _building!);
        Sent.Add(message);
        // The sent message holds this very list, so letting go of it here keeps later AddField
        // calls from altering that message.
        _building = null;
        _codes = null;
        Debug.Log("Velk SDK: sent " + message);
    }

    private static void RequireMessage()
    {
        if (_building is null) throw new AndroidJavaException("java.lang.IllegalStateException: Velk SDK has no message open; call CreateMsg first");
    }

    private static AndroidJavaException CastError(string field, object? value, string type) =>
        new($"java.lang.ClassCastException: {value?.GetType().Name ?? "null"} cannot be stored in {type} field '{field}'");

    private static void Reset()
    {
        lock (Gate)
        {
            Sent.Clear();
            _application = null;
            _appId = 0;
            _appKey = null;
            _appSecret = null;
            _region = null;
            _building = null;
            _codes = null;
            // With the credentials cleared too, the next run has to set them and invoke
            // InitVelkSDK again before CreateMsg works.
            IsStarted = false;
        }
    }
}
