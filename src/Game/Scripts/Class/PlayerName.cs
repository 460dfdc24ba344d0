/// <summary>One rival name entry.</summary>
public class PlayerName
{
    public string fake_names = string.Empty;
    public string countries = string.Empty;
}
