namespace Engine.Tests.Window;

/// <summary>The drawing library has one window per process: the tests that open it run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class DesktopWindowCollection
{
    public const string Name = "desktop window";
}
