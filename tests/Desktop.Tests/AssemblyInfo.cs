// The engine keeps one runtime per process (the game reaches it through statics), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
