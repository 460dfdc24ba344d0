/*
 * Simulates the Java analytics class as a table of named fields and methods that work on the
 * current world's VelkState. Credentials are stored through the fields, then InitVelkSDK checks
 * them and marks the library started. From there a message goes through CreateMsg, any number of
 * SetMsg or SetMsgInt calls, PostMsg for its two codes, and CompleteMsg, which appends it to the
 * sent list. A call made out of order throws the Java exception as an AndroidJavaException.
 */
using PlinthParade.Engine;

namespace PlinthParade.Sdks.Android.Velk;

/// <summary>
/// The Velk analytics library ("com.morwick.velkinit.VelkSDKInit", all static): set its application and
/// credentials, start it, then build messages field by field and complete them. Each completed message is kept
/// in <see cref="Messages"/>, which is what it "sends", with one log line; its credentials are never logged. All it
/// holds belongs to the current world.
/// </summary>
public static class VelkLibrary
{
    public const string ClassName = "com.morwick.velkinit.VelkSDKInit";

    private static readonly object Gate = new();

    private static VelkState State => World.Current.Services.Get<VelkState>();

    public static bool IsStarted => State.IsStarted;

    /// <summary>The messages completed in this run, oldest first.</summary>
    public static IReadOnlyList<VelkMessage> Messages
    {
        get
        {
            var state = State;
            // The copy lets a caller enumerate the result while later messages are being added to
            // the list.
            lock (Gate) return state.Sent.ToArray();
        }
    }

    /// <summary>
    /// The casts are exact, as no numeric conversion happens on unboxing: AppId takes a boxed 5L,
    /// but a boxed int 5 gives null from "as long?" and so throws, as a null does.
    /// </summary>
    internal static SimulatedJavaObject JavaClass() => new SimulatedJavaObject(ClassName)
        .Field("appIn", static () => State.Application, static v => State.Application = v)
        .Field("AppId", static () => State.AppId, static v => State.AppId = v as long? ?? throw CastError("AppId", v, "long"))
        .Field("AppKey", static () => State.AppKey, static v => State.AppKey = v as string ?? throw CastError("AppKey", v, "String"))
        .Field("AppSecret", static () => State.AppSecret, static v => State.AppSecret = v as string ?? throw CastError("AppSecret", v, "String"))
        .Method("SetDefaultRegion", static args => Run("SetDefaultRegion", args, static () => State.Region = "default"))
        .Method("InitVelkSDK", static args => Run("InitVelkSDK", args, Start))
        .Method("CreateMsg", static args => Run("CreateMsg", args, CreateMessage))
        .Method("SetMsg", static args =>
        {
            JavaSignature.Expect(ClassName, "SetMsg", args, typeof(string), typeof(string));
            return AddField(args[0], args[1] ?? "");
        })
        .Method("SetMsgInt", static args =>
        {
            // Either integer width is accepted and stored as it came; a null fits neither value
            // type, so args[1] is not null below.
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
                State.Codes = ((string?)args[0] ?? "", (string?)args[1] ?? "");
            }
            return null;
        })
        .Method("CompleteMsg", static args => Run("CompleteMsg", args, CompleteMessage));

    private static object? Run(string method, object?[] args, Action body)
    {
        // The empty signature means that even one argument is answered with NoSuchMethodError,
        // before the lock is taken or the body runs.
        JavaSignature.Expect(ClassName, method, args);
        lock (Gate) body();
        return null;
    }

    private static void Start()
    {
        var state = State;
        // An app id of 0 counts as not set, since that is the property's initial value; the region
        // may stay unset.
        if (state.Application is null || state.AppId == 0 || string.IsNullOrEmpty(state.AppKey) || string.IsNullOrEmpty(state.AppSecret))
            throw new AndroidJavaException("java.lang.IllegalStateException: Velk SDK needs its application, app id, app key and app secret before InitVelkSDK");
        state.IsStarted = true;
        Debug.Log($"Velk SDK: started for app {state.AppId} in region {state.Region ?? "none"}.");
    }

    private static void CreateMessage()
    {
        var state = State;
        if (!state.IsStarted) throw new AndroidJavaException("java.lang.IllegalStateException: Velk SDK is not initialised");
        // An unfinished message is dropped here with its fields, and clearing the codes keeps its
        // PostMsg from counting for the new one.
        state.Building = new List<KeyValuePair<string, object>>();
        state.Codes = null;
    }

    private static object? AddField(object? key, object value)
    {
        lock (Gate)
        {
            RequireMessage();
            // A repeated key adds a second entry: after "a"=1 and "a"=2 both are sent, and the
            // message's indexer returns 1.
            State.Building!.Add(new KeyValuePair<string, object>((string?)key ?? "", value));
        }
        return null;
    }

    private static void CompleteMessage()
    {
        RequireMessage();
        var state = State;
        // This throws before anything is cleared, so the message stays open and can still be
        // completed after a PostMsg.
        if (state.Codes is not { } codes) throw new AndroidJavaException("java.lang.IllegalStateException: Velk SDK message completed before PostMsg");
        var message = new VelkMessage(codes.EventId, codes.SubId, state.Building!);
        state.Sent.Add(message);
        // The sent message now owns the field list, so letting go of it here keeps later fields
        // out of that message.
        state.Building = null;
        state.Codes = null;
        Debug.Log("Velk SDK: sent " + message);
    }

    private static void RequireMessage()
    {
        if (State.Building is null) throw new AndroidJavaException("java.lang.IllegalStateException: Velk SDK has no message open; call CreateMsg first");
    }

    private static AndroidJavaException CastError(string field, object? value, string type) =>
        new($"java.lang.ClassCastException: {value?.GetType().Name ?? "null"} cannot be stored in {type} field '{field}'");
}
