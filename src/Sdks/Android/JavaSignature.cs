namespace PlinthParade.Sdks.Android;

/// <summary>Java resolves a method by its signature: a call with other argument types finds no method.</summary>
internal static class JavaSignature
{
    /// <summary>Whether the arguments fit the parameter types; a null fits any object parameter.</summary>
    internal static bool Fits(object?[] args, params Type[] signature)
    {
        if (args.Length != signature.Length) return false;
        for (var i = 0; i < args.Length; i++)
            if (args[i] is null ? signature[i].IsValueType : !signature[i].IsInstanceOfType(args[i])) return false;
        return true;
    }

    /// <summary>Throws as Java would when the arguments fit none of the method's signatures.</summary>
    internal static void Expect(string className, string method, object?[] args, params Type[] signature)
    {
        if (!Fits(args, signature)) throw NoSuchMethod(className, method, args);
    }

    internal static AndroidJavaException NoSuchMethod(string className, string method, object?[] args) =>
        new($"java.lang.NoSuchMethodError: no method '{method}' with {args.Length} such arguments in class '{className}'");
}
