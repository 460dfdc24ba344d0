/*
 * Holds a header's name and value in mutable fields that start empty, and prints them as "key:
 * value".
 */
namespace CrossPromotion.Network;

/// <summary>One configured request header.</summary>
public sealed class HeaderPair
{
    public string key = "";
    public string value = "";

    public HeaderPair() { }

    public HeaderPair(string key, string value)
    {
        this.key = key;
        this.value = value;
    }

    public override string ToString() => key + ": " + value;
}
