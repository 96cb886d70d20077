/*
 * Adds a summary column that takes one percentile from BenchmarkDotNet's per-iteration statistics
 * and prints it in microseconds. Where an iteration holds many calls, the values it ranks are
 * already averages.
 */
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Pool.Engine.Benchmarks.Net;

/// <summary>A percentile of the per-iteration times, for benchmarks where one iteration is one round trip.</summary>
public sealed class PercentileColumn(int percentile) : IColumn
{
    public string Id => $"P{percentile}";

    public string ColumnName => $"P{percentile}";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Statistics;

    /// <summary>
    /// Sorts the columns by percentile: 50 gives 150 and 99 gives 199.
    /// </summary>
    public int PriorityInCategory => 100 + percentile;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => $"{percentile}th percentile of one iteration, in microseconds";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    /// <summary>
    /// The statistics are in nanoseconds, so 12,345 is divided by 1,000 and shown as "12.3 us". A
    /// case without statistics shows NA.
    /// </summary>
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) =>
        summary[benchmarkCase]?.ResultStatistics is { } s
            ? (s.Percentiles.Percentile(percentile) / 1000.0).ToString("N1", CultureInfo.InvariantCulture) + " us"
            : "NA";

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
}
