namespace Brimlow.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Brimlow");
        return 0;
    }
}
