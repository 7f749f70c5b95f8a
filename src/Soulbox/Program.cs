namespace Soulbox;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Soulbox");
        return 0;
    }
}
