namespace VanDu.Client;

/// <summary>Reads data shipped with the application (packaged resources); never touches the record store.</summary>
public static class MyStream
{
    /// <summary>Folder of the packaged resources, before the path that callers give ("/myfont/...").</summary>
    public const string res = "res";

    /// <summary>A reader over "res" + path, or null when it is missing or cannot be read.</summary>
    public static DataInputStream? readFile(string path)
    {
        if (string.IsNullOrEmpty(path) || path.Contains("..", StringComparison.Ordinal) || path.Contains('\\'))
        {
            return null;
        }
        try
        {
            string name = res + (path.StartsWith('/') ? path : "/" + path);
            byte[]? data = Engine.Current.Resources.Read(name);
            return data == null ? null : new DataInputStream(data);
        }
        catch (Exception e)
        {
            Cout.LogWarning("MyStream: cannot read " + path + ": " + e.Message);
            return null;
        }
    }
}
