namespace Pool.Platform.Desktop;

/// <summary>No window can be opened: no display, or no graphics driver for it.</summary>
public sealed class DisplayUnavailableException(string message) : Exception(message);
