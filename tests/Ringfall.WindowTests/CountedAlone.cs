namespace Ringfall.WindowTests;

/// <summary>
/// Tests that count this thread's bytes run one at a time, after the tests that run side by side: while other
/// threads allocate and collect, the runtime's count for a thread now and then jumps by up to an allocation block
/// though it allocates nothing. Tests that open a window of their own run here too: a process has one window at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CountedAlone
{
    public const string Name = "bytes counted alone";
}
