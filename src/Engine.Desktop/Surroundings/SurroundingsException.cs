namespace Engine.Desktop;

/// <summary>Something that the machine lacks. Its message is the one line that the player is shown.</summary>
public sealed class SurroundingsException(string message) : Exception(message);
