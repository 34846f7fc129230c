// The managers keep class-wide instances, so cases run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
