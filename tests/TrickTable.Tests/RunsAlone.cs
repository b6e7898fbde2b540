namespace TrickTable.Tests;

/// <summary>
/// Tests that keep every core they can get busy for a while (the monkey's soaks, the window storm) run alone,
/// after the others, so that they take no time from the window tests' waits. So do tests that change the process's
/// own environment, which is not safe while another thread reads it.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunsAlone
{
    public const string Name = "runs alone";
}
