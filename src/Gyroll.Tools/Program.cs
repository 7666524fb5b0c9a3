namespace Gyroll.Tools;

static class Program
{
    static int Main(string[] args)
    {
        Console.WriteLine("usage: Gyroll.Tools bench frame");
        return args.Length == 0 ? 0 : 1;
    }
}
