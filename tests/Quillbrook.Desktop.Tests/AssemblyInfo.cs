// Skia's native font manager and our typeface caches are process-wide, so every test that draws text in this
// process shares one collection and runs one at a time. A class whose games run as child processes names a
// collection of its own and runs beside the rest (GameProcess caps the windows open at once).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
