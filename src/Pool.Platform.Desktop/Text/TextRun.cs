namespace Pool.Platform.Desktop.Text;

/// <summary>A piece of one line shaped with one font in one direction: <c>Start</c> and <c>Length</c> in UTF-16 units.</summary>
internal readonly record struct TextRun(int Start, int Length, FontScript Script, bool RightToLeft);
