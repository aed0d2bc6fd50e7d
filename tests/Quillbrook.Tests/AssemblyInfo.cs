// The engine layer and the game keep process-wide state (the current host, static events, singletons),
// as the game's design asks; tests therefore run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
