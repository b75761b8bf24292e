namespace VanDu.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Vân Du");
        return 0;
    }
}
