namespace VanDu.Client.Platform;

/// <summary>The persistent data folder (the record store's files). Names are plain file names.</summary>
public interface IFileStore
{
    /// <summary>Absolute path of the folder (for logs and the music files the server sends).</summary>
    string RootPath { get; }

    byte[]? Read(string name);

    /// <summary>Writes to a temporary file and renames it over the old one, so a crash never leaves half a file.</summary>
    void WriteAtomic(string name, ReadOnlySpan<byte> data);

    bool Delete(string name);

    bool Exists(string name);

    IReadOnlyList<string> List();

    /// <summary>True when the folder could not be written and the records live in memory for this run only.</summary>
    bool IsInMemory => false;

    /// <summary>Removes what an interrupted write left behind; returns how many files went.</summary>
    int RemoveLeftovers() => 0;
}

/// <summary>Packaged, read-only resources addressed by relative path, e.g. "res/x4/mainImage/logo.png".</summary>
public interface IResources
{
    byte[]? Read(string path);

    bool Exists(string path);
}
