using Pool.Engine.Hosting;

namespace Pool.Game.Tests.Art;

/// <summary>The plain painter, counting the pictures it is asked for.</summary>
internal sealed class CountingPainter : IPainter
{
    public int Pictures { get; private set; }

    public IPicture NewPicture(int width, int height)
    {
        Pictures++;
        return PlainPainter.Shared.NewPicture(width, height);
    }
}
