using BenchmarkDotNet.Attributes;
using Pool.Engine.Hosting;
using Pool.Platform.Desktop.Text;

namespace Pool.Engine.Benchmarks.Desktop;

/// <summary>
/// Shaping, measuring and rasterising the game's labels and a name in four scripts (whose Chinese and
/// Korean come from the names' font): what a new text costs, and what a known one costs again.
/// </summary>
[MemoryDiagnoser]
public class TextBenchmarks
{
    private FontLibrary fonts = null!;
    private TextShaper warm = null!;
    private int round;

    [Params("Derzeit sind keine Spiele verfügbar.", "العب مع الروبوتات", "ゲームが見つかりません", "Li 李小龙 김민수 سارة")]
    public string Label { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        fonts = FontLibrary.Load(FontLibrary.DefaultFolder);
        warm = new TextShaper(fonts);
        warm.Measure(Label, 32f, 300f, true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        warm.Dispose();
        fonts.Dispose();
    }

    [Benchmark(Description = "measure, already shaped")]
    public TextLayout MeasureKnown() => warm.Measure(Label, 32f, 300f, true);

    // Sizes repeat only after far more rounds than the shaper keeps, so every round shapes afresh.
    [Benchmark(Description = "shape, not yet shaped")]
    public float ShapeNew() => warm.Shape(Label, 20f + round++ % 50_000 * 0.001f, false).Width;

    [Benchmark(Description = "rasterise at 32 px")]
    public int Rasterise() => TextRasterizer.Rasterize(warm, [Label], 32f, false, TextAlign.Left).Width;
}
