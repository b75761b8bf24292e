using VanDu.Content;

namespace VanDu.Server.Tests.Content;

/// <summary>The committed content pack, loaded once for the lint tests.</summary>
public sealed class WorldFixture
{
    public WorldFixture()
    {
        Root = ContentPaths.FindContentRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("content folder not found");
        Result = WorldContent.Load(Root);
    }

    public string Root { get; }
    public ContentLoadResult Result { get; }
    public WorldContent World => Result.GetOrThrow();
}
