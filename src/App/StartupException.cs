namespace ChompCourse.App;

/// <summary>Start-up cannot go on (bad data, unreadable folder); the message is shown as one line.</summary>
public sealed class StartupException(string message, Exception? inner = null) : Exception(message, inner);
