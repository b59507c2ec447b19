namespace Skirmish.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine(Skirmish.Game.GameInfo.Title);
        return 0;
    }
}
