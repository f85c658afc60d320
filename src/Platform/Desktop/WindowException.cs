namespace Brivane.Platform.Desktop;

/// <summary>The window cannot be opened; the message is one sentence for the user.</summary>
public sealed class WindowException(string message) : Exception(message);
