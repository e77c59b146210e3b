namespace SkipRope.EndToEnd.Tests;

/// <summary>Window tests share one display and sound server and run one at a time.</summary>
[CollectionDefinition(NAME)]
public sealed class DesktopCollection : ICollectionFixture<DesktopSession>
{
    public const string NAME = "desktop";
}
