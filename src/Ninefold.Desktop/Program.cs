namespace Ninefold.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.WriteLine("ninefold");
        return 0;
    }
}
