// How the tests of this project share the machine:
// - A test class that draws text in this process (a TextRasterizer made per test or shared by a fixture) stays in
//   the default collection, which runs one test at a time: the text tests are quick, and one at a time they never
//   meet in Skia's font manager.
// - A window test class (its games are child processes, started through GameProcess.Run, which caps how many
//   windows are open at once) names a collection of its own, [Collection(nameof(ItsClass))], and runs beside the rest.
// - A long test is split into shards that run side by side: an abstract class holds the test, and a small sealed
//   class per shard (a scene, a range of seeds or languages) names its own collection (see FlashRenderTests,
//   LabelFitTests). A class whose game and rasterizer are its own may do the same (LayoutTests).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
