namespace ZuboAds;

/// <summary>A letter of the mail bus: an id and up to three arguments.</summary>
public class SimpleLetter
{
    public string id = "";
}

public class SimpleLetter<T> : SimpleLetter
{
    public T t1 = default!;
}

public class SimpleLetter<T1, T2> : SimpleLetter
{
    public T1 t1 = default!;
    public T2 t2 = default!;
}

public class SimpleLetter<T1, T2, T3> : SimpleLetter
{
    public T1 t1 = default!;
    public T2 t2 = default!;
    public T3 t3 = default!;
}
