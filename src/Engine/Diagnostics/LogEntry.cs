/*
 * Pairs a message with its severity and the frame it was logged in.
 */
namespace PlinthParade.Engine;

public readonly record struct LogEntry(LogType Type, string Message, int Frame);
