namespace BaseSpace;

/// <summary>Base of the mail bus's handler tables: one table per list of argument types.</summary>
public abstract class SimpleMail<T> : Singleton<T> where T : class, new();

/// <summary>Base of the mail bus's send boxes: one box per list of argument types.</summary>
public abstract class SimpleSendBox<T> : Singleton<T> where T : class, new();
