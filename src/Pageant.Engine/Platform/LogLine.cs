namespace Pageant.Engine.Platform;

/// <summary>One line of the platform log.</summary>
public readonly record struct LogLine(DateTime TimeUtc, LogLevel Level, string Message);
