namespace CoralClash.Bench;

/// <summary>One benchmark the runner can pick by name; each prints its own figures.</summary>
public interface IBenchmark
{
    /// <summary>The name given on the command line.</summary>
    string Name { get; }

    /// <summary>What it measures, for the list.</summary>
    string Description { get; }

    /// <summary>Runs and prints the figures.</summary>
    void Run(string[] args);
}
