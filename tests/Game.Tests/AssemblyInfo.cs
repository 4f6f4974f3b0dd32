// Game code reaches shared statics (the running engine, the ad manager, framework caches),
// so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
