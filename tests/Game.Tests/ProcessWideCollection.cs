namespace Game.Tests;

/// <summary>
/// Tests that change what every game in the test process shares (environment variables, the open log file): they
/// run one at a time and never beside other tests.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "process-wide";
}
