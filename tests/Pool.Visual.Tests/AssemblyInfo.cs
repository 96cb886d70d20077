// The window library keeps one window per process and the native text and drawing libraries share
// fonts between calls: these tests run one at a time so no two of them touch native state at once.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
