namespace Quorin.Sim;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Quorin simulator: not built yet.");
        return 0;
    }
}
