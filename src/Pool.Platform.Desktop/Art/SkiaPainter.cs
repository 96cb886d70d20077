using Pool.Engine.Hosting;
using Pool.Platform.Desktop.Text;

namespace Pool.Platform.Desktop.Art;

/// <summary>Paints the game's procedural pictures with the drawing library; it needs no window, so headless runs use it too.</summary>
public sealed class SkiaPainter : IPainter, IDisposable
{
    private readonly FontLibrary fonts;
    private readonly TextShaper shaper;

    private SkiaPainter(FontLibrary fonts)
    {
        this.fonts = fonts;
        shaper = new TextShaper(fonts);
    }

    /// <summary>A painter with the fonts shipped next to the program.</summary>
    public static SkiaPainter Open() => new(FontLibrary.Load(FontLibrary.DefaultFolder));

    public IPicture NewPicture(int width, int height) => new SkiaPicture(width, height, shaper);

    public void Dispose()
    {
        shaper.Dispose();
        fonts.Dispose();
    }
}
