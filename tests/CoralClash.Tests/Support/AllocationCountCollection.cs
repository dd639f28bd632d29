namespace CoralClash.Tests.Support;

/// <summary>
/// Tests that count a thread's allocated bytes run on their own, after the others: with other matches running beside
/// them, runtime work the other threads set off can land in the count.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCountCollection
{
    public const string Name = "allocation counts";
}
