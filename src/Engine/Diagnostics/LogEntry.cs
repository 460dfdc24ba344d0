namespace PlinthParade.Engine;

/// <summary>One log line, with the frame and the world it was logged in.</summary>
public readonly record struct LogEntry(LogType Type, string Message, int Frame, int WorldId);
