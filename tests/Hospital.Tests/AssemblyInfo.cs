// The game keeps session state in statics (services, singletons); tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
