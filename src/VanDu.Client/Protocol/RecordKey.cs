namespace VanDu.Client;

/// <summary>
/// Record keys become file names in the data folder. A key built from server data must never reach another
/// file or climb out of the folder, so anything that is not a plain file name is refused.
/// </summary>
public static class RecordKey
{
    private const int MaxLength = 200;
    private static readonly char[] Invalid = buildInvalid();

    public static bool isSafe(string? key)
    {
        if (string.IsNullOrEmpty(key) || key.Length > MaxLength || key == "." || key == "..")
        {
            return false;
        }
        foreach (char c in key)
        {
            if (char.IsControl(c) || Array.IndexOf(Invalid, c) >= 0)
            {
                return false;
            }
        }
        return true;
    }

    // The union over platforms, so a key that is safe here is safe on every machine the store may move to.
    private static char[] buildInvalid()
    {
        var set = new HashSet<char>(Path.GetInvalidFileNameChars()) { '/', '\\', ':', '*', '?', '"', '<', '>', '|' };
        return [.. set];
    }
}
