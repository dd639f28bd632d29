namespace CoralClash.Tests.Art;

/// <summary>The test classes that read the rasterised sprites share one <see cref="ArtContentFixture"/>, so every sprite is drawn once per run.</summary>
[CollectionDefinition(Name)]
public sealed class ArtContentCollection : ICollectionFixture<ArtContentFixture>
{
    public const string Name = "Art content";
}
