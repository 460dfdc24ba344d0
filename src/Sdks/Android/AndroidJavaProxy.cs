using System.Reflection;
using System.Runtime.ExceptionServices;

namespace PlinthParade.Sdks.Android;

/// <summary>
/// A C# object that implements a Java interface: handed to a Java library through the bridge, it is called back
/// by method name, on whichever thread the library calls from.
/// </summary>
public abstract class AndroidJavaProxy
{
    protected AndroidJavaProxy(string javaInterface) => this.javaInterface = javaInterface;

    /// <summary>The full name of the Java interface this object implements.</summary>
    public string javaInterface { get; }

    /// <summary>
    /// The Java side calls an interface method: runs the public C# method of that name taking as many arguments.
    /// Java objects among the arguments arrive as <see cref="AndroidJavaObject"/>s.
    /// </summary>
    public virtual object? Invoke(string methodName, object?[] args)
    {
        var method = Array.Find(GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance),
                m => m.Name == methodName && m.GetParameters().Length == args.Length)
            ?? throw new AndroidJavaException($"java.lang.AbstractMethodError: {GetType().Name} does not implement {javaInterface}.{methodName}");
        var wrapped = new object?[args.Length];
        for (var i = 0; i < args.Length; i++) wrapped[i] = args[i] is SimulatedJavaObject o ? AndroidJavaObject.Wrap(o) : args[i];
        try
        {
            return method.Invoke(this, wrapped);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            ExceptionDispatchInfo.Throw(e.InnerException);
            throw;
        }
    }
}
