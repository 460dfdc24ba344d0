// Each test starts the real game; one at a time keeps the shared machine's load and the displays in hand.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
