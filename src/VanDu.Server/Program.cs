namespace VanDu.Server;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Vân Du local world server");
        return 0;
    }
}
