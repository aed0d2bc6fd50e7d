// Skia's native font manager and our typeface caches are process-wide; run one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
