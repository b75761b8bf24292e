namespace VanDu.Content;

/// <summary>One problem found while loading: the file (relative to content/world), the entry and what is wrong.</summary>
public sealed record ContentError(string File, string Entry, string Message)
{
    public override string ToString() => Entry.Length == 0 ? $"{File}: {Message}" : $"{File}: {Entry}: {Message}";
}

/// <summary>Thrown by <see cref="ContentLoadResult.GetOrThrow"/> when the world did not load.</summary>
public sealed class ContentLoadException(IReadOnlyList<ContentError> errors)
    : Exception("content did not load:\n" + string.Join("\n", errors.Take(50)))
{
    public IReadOnlyList<ContentError> Errors { get; } = errors;
}

/// <summary>The outcome of <see cref="WorldContent.Load"/>: the world when every check passed, otherwise the errors.</summary>
public sealed record ContentLoadResult(WorldContent? World, IReadOnlyList<ContentError> Errors)
{
    public bool Ok => World != null && Errors.Count == 0;

    public WorldContent GetOrThrow() => Ok ? World! : throw new ContentLoadException(Errors);
}
