/*
 * Separates the start of a progression from its two endings, complete and fail.
 */
namespace PlinthParade.Sdks.Analytics;

public enum ProgressionStatus { Start, Complete, Fail }
