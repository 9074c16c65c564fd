namespace Roadgun.App;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Roadgun: the game is not there yet.");
        return 0;
    }
}
