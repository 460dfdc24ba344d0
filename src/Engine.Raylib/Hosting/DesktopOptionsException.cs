namespace PlinthParade.Engine.Raylib;

/// <summary>A command-line switch with a missing or unusable value; the message is one line for the person who typed it.</summary>
public sealed class DesktopOptionsException(string message) : Exception(message);
