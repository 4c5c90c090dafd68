// GameManager.instance and the service library's verdicts are class-wide, as the game's design has them:
// one scene at a time, so test classes run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
