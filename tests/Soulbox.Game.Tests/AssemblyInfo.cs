// The engine has one current instance and game code keeps static state: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
