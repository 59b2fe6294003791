// The game keeps the static fields its design names (keep-first singletons, the text table), so
// runs of the game must not overlap within this process.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
