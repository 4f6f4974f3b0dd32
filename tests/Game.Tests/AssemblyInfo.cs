// Game code keeps static state (the ad manager, the framework helpers, the current engine), so
// the game's tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
