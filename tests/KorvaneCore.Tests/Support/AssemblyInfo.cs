// The library's singletons and the connectivity verdict are class-wide, as on the phone: one scene at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
