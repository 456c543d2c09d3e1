namespace LevelTool;

/// <summary>Level generator, solver and verifier (commands arrive with the level set).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("usage: LevelTool generate|verify");
        return 2;
    }
}
