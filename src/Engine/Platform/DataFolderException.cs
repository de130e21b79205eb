namespace ChompCourse.Engine.Platform;

/// <summary>The data folder cannot hold the player's progress; the message names the path and what is wrong with it,
/// in one line.</summary>
public sealed class DataFolderException(string message, Exception? inner = null) : Exception(message, inner);
