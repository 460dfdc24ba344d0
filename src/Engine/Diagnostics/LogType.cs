/*
 * Sorts log lines by kind; Debug.CountErrors counts Error and Exception alike.
 */
namespace PlinthParade.Engine;

public enum LogType { Log, Warning, Error, Exception }
