namespace PlinthParade.Engine;

/// <summary>What stands at a path, after following symbolic links.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    Fifo,
    CharacterDevice,
    BlockDevice,
    Socket,

    /// <summary>Something whose type could not be told (a link loop, or a check the system refused).</summary>
    Unknown,
}
