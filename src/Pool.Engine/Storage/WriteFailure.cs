namespace Pool.Engine.Storage;

/// <summary>A refused write: why, the keys it would have changed (none of them changed), and the store's own words for logs.</summary>
public sealed record WriteFailure(StoreProblem Problem, IReadOnlyList<string> Keys, string Detail);
