namespace Blinkstack.Desktop.Tests.Harness;

/// <summary>Every test that touches the window: one collection, one at a time, on the window's thread.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DesktopCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "Desktop window";
}
