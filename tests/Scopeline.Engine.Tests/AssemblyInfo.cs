// The engine's facades read one current runtime, so engine tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
