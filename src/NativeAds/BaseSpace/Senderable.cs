namespace BaseSpace;

/// <summary>A mail sender the mail manager pumps once per frame.</summary>
public interface Senderable
{
    void SenderRegiseter();

    void SenderUnRegiseter();

    void Update();
}
