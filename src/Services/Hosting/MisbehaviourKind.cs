namespace PlinthParade.Services.Hosting;

/// <summary>How a request that a test singled out is answered instead of normally.</summary>
public enum MisbehaviourKind
{
    /// <summary>Answered normally (after the rule's delay).</summary>
    None,
    /// <summary>An empty answer with the rule's status code.</summary>
    Fail,
    /// <summary>Status 200 with a JSON content type and a body that is not JSON.</summary>
    Malformed,
    /// <summary>Status 200 with a body of the rule's size.</summary>
    Oversized,
    /// <summary>The connection is cut without an answer.</summary>
    Drop,
    /// <summary>The normal answer's head and the first half of its body, then nothing until the client gives up.</summary>
    Stall,
}
