using Pool.Engine.Core;

namespace Pool.Engine.UI;

/// <summary>A box in the draw list's space: its rectangle, its clip, and draw units per canvas unit.</summary>
internal readonly record struct DrawPlacement(Rect Rect, Rect? Clip, float Scale);
