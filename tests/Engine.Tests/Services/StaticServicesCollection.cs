namespace Cueline.Engine.Tests.Services;

/// <summary>Tests that replace a static service run one at a time, so they never see each other's.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticServicesCollection
{
    public const string Name = "Static services";
}
