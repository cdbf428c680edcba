namespace MissionCity.Engine.Logging;

/// <summary>One remembered log line: when it was written and its text, formatted only when asked for.</summary>
internal readonly record struct LogEntry(DateTime Time, string Text);
