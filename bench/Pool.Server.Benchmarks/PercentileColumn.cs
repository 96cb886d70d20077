/*
 * Adds a BenchmarkDotNet column with one percentile of a benchmark's measured times; the number
 * given to the constructor also forms the id, header and sort order, so columns for different
 * percentiles can share a table.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Pool.Server.Benchmarks;

/// <summary>A percentile of the per-iteration times, for tails the built-in columns do not show (p99).</summary>
public sealed class PercentileColumn(int percentile) : IColumn
{
    public string Id => "P" + percentile;

    public string ColumnName => "P" + percentile;

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Statistics;

    public int PriorityInCategory => percentile;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Time;

    public string Legend => $"{percentile}th percentile of the measured iterations";

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var stats = summary[benchmarkCase]?.ResultStatistics;
        // The statistics are in nanoseconds, so 12,345 becomes "12.3 us". A case without results
        // shows "NA", and the invariant culture keeps the decimal point on every machine.
        return stats == null ? "NA" : (stats.Percentiles.Percentile(percentile) / 1000.0).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " us";
    }
}
