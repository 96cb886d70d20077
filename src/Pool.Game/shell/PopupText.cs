namespace Pool.Game.Shell;

/// <summary>The heading and message of one popup.</summary>
public readonly record struct PopupText(string Heading, string Message);
